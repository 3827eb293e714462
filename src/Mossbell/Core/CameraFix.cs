using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Core;

/// <summary>
/// Keeps the garden's width on screens narrower than 9:16 by widening the view and matching the
/// interface to the width. A desktop window can change shape while it plays, so the fix is worked out
/// again from the scene's own values whenever the shape changes.
/// </summary>
public sealed class CameraFix : Component
{
    public const float DesignAspect = 0.5625f;

    /// <summary>The scene's screen-space canvas scaler.</summary>
    public Canvas? scaler;

    private Camera? view;
    private float baseSize;
    private float baseMatch;
    private float appliedAspect = float.NaN;

    /// <summary>Makes room for a screen notch: the lists move aside and the banner area shows.</summary>
    public void CreatePlaceForIphoneX()
    {
        Scene.Get<List>().MakeSpaceForiPhoneX();
        Scene.Get<GamePlay>().banner?.SetActive(true);
    }

    /// <summary>How much taller the view must be for a screen of this aspect (width / height): 1 from 9:16 up.</summary>
    public static float SizeFactor(float aspect) => aspect < DesignAspect && aspect > 0 ? DesignAspect / aspect : 1f;

    protected override void Start()
    {
        view = GetComponent<Camera>() ?? Camera.main;
        if (view is null)
        {
            return;
        }

        baseSize = view.OrthographicSize;
        baseMatch = scaler?.MatchWidthOrHeight ?? 0f;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (view is null || view.Aspect == appliedAspect)
        {
            return;
        }

        var aspect = view.Aspect;
        appliedAspect = aspect;
        var narrow = SizeFactor(aspect) > 1f;
        view.OrthographicSize = baseSize * SizeFactor(aspect);
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = narrow ? aspect / DesignAspect : baseMatch;
        }
    }
}
