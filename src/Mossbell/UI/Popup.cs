using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The base of every popup: a panel over a dimming shadow that popups of a scene may share. While any
/// popup is shown <see cref="isActive"/> is set; the shadow goes off with the last one.
/// </summary>
public class Popup : Component
{
    /// <summary>The mutable values of Popup, one set per running game.</summary>
    internal sealed class PopupState
    {
        public HashSet<Popup>? activePopups;
        public bool isActive;
    }

    private static PopupState S => Runtime.State<PopupState>();

    public const float ShadowAlpha = 0.5f;
    public const float ShadowFadeSeconds = 0.25f;
    public const float PanelSeconds = 0.5f;
    public const float WhooshVolume = 0.75f;

    /// <summary>The popups shown now; made on first use.</summary>
    public static HashSet<Popup>? activePopups { get => S.activePopups; set => S.activePopups = value; }

    /// <summary>At least one popup is shown.</summary>
    /// <summary>While <paramref name="holds"/>, <paramref name="holder"/> keeps the touch from the floors below.</summary>
    public static void HoldTouch(object holder, bool holds)
    {
        if (holds)
        {
            PointerSystem.Claim(holder);
        }
        else
        {
            PointerSystem.Release(holder);
        }
    }

    public static bool isActive
    {
        get => S.isActive;
        set
        {
            S.isActive = value;
            HoldTouch(S, value);
        }
    }

    /// <summary>The panel: its elements show, fade and grow together.</summary>
    public PanelGroup popup = null!;

    /// <summary>The full-screen dimming image.</summary>
    public Image shadow = null!;

    private TweenHandle fade;
    private TweenHandle grow;

    /// <summary>The popups shown now.</summary>
    public static IReadOnlyCollection<Popup> ActivePopups => Shown;

    public bool IsShown => activePopups?.Contains(this) ?? false;

    private static HashSet<Popup> Shown => activePopups ??= new HashSet<Popup>();

    public virtual void Show()
    {
        Open();
        if (!shadow.SceneObject.ActiveSelf)
        {
            shadow.SceneObject.SetActive(true);
            shadow.Color = shadow.Color.WithAlpha(0f);
            Tweens.Fade(shadow, ShadowAlpha, ShadowFadeSeconds);
        }

        fade = Tweens.Fade(popup, 1f, PanelSeconds);
        var panel = popup.Transform;
        panel.LocalScale = Vector3.One * 0.5f;
        grow = Tweens.Scale(panel, 1f, PanelSeconds).SetEase(Ease.OutBack);
        SoundBase.PlayOneShot(SoundBase.Instance.whoosh, WhooshVolume);
    }

    public virtual void ShowImmidiately()
    {
        Open();
        if (!shadow.SceneObject.ActiveSelf)
        {
            shadow.SceneObject.SetActive(true);
            shadow.Color = Color.Black.WithAlpha(ShadowAlpha);
        }

        popup.Alpha = 1f;
        popup.Transform.LocalScale = Vector3.One;
    }

    public virtual void Hide()
    {
        HideImmidiately();
        SoundBase.PlayOneShot(SoundBase.Instance.whoosh, WhooshVolume);
    }

    /// <summary>Hides without a sound. Hiding a popup that is not shown only recomputes the shared flags.</summary>
    public virtual void HideImmidiately()
    {
        Shown.Remove(this);
        var othersRemain = Shown.Count > 0;
        shadow.SceneObject.SetActive(shadow.SceneObject.ActiveSelf && othersRemain);
        isActive = isActive && othersRemain;
        fade.Kill();
        grow.Kill();
        popup.SceneObject.SetActive(false);
    }

    // A popup that goes with its scene is no longer shown: a new scene must not wait on it.
    protected override void OnDestroy()
    {
        if (activePopups is null || !activePopups.Remove(this))
        {
            return;
        }

        isActive = isActive && activePopups.Count > 0;
    }

    private void Open()
    {
        isActive = true;
        Shown.Add(this);
        fade.Kill();
        grow.Kill();
        popup.SceneObject.SetActive(true);
    }
}
