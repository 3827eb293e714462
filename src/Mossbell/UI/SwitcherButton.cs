using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The on/off switch of the settings: the knob slides across and the track changes colour.</summary>
public sealed class SwitcherButton : Component
{
    public const float SlideSeconds = 0.25f;

    /// <summary>The track.</summary>
    public Image bg = null!;

    /// <summary>The knob, placed by its horizontal anchored position.</summary>
    public RectTransform switcher = null!;

    public Color onColor = Theme.Default.SwitchOn;
    public Color offColor = Theme.Default.SwitchOff;

    private readonly float onPosX = 6.69f;
    private readonly float offPosX = -6.69f;

    private TweenHandle colour;
    private TweenHandle slide;

    /// <summary>Where the knob rests when the switch is on or off.</summary>
    public float PositionOf(bool isOn) => isOn ? onPosX : offPosX;

    public void Set(bool isOn)
    {
        colour.Kill();
        slide.Kill();
        colour = Tweens.Tint(bg, isOn ? onColor : offColor, SlideSeconds);
        var knob = switcher;
        slide = Tweens.To(() => knob.AnchoredPosition.X, x => knob.AnchoredPosition = knob.AnchoredPosition with { X = x }, PositionOf(isOn), SlideSeconds)
            .SetOwner(SceneObject);
    }
}
