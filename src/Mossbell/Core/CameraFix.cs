using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Core;

/// <summary>Keeps the garden's width on screens narrower than 9:16 by widening the view and matching the interface to the width.</summary>
public sealed class CameraFix : Component
{
    private const float DesignAspect = 0.5625f;

    /// <summary>The scene's screen-space canvas scaler.</summary>
    public Canvas? scaler;

    /// <summary>Makes room for a screen notch: the lists move aside and the banner area shows.</summary>
    public void CreatePlaceForIphoneX()
    {
        GamePlay.Instance?.banner?.SetActive(true);
    }

    protected internal override void Start()
    {
        var camera = GetComponent<Camera>() ?? Camera.main;
        if (camera is null)
        {
            return;
        }

        var aspect = camera.Aspect;
        if (aspect >= DesignAspect)
        {
            return;
        }

        camera.OrthographicSize *= DesignAspect / aspect;
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = aspect / DesignAspect;
        }
    }
}
