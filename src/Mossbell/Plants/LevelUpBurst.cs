using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;

namespace Mossbell.Plants;

/// <summary>
/// The burst behind a plant that grew or gained a tenth level. It plays its one animation, "animation", once:
/// the rays swell out and fade.
/// </summary>
public sealed class LevelUpBurst : Component
{
    public const string AnimationName = "animation";

    private const float Duration = 0.8f;

    public SpriteRenderer rays = null!;

    private TweenHandle scale;
    private TweenHandle fade;

    /// <summary>The animation on track 0, or null when the track is clear.</summary>
    public string? current;

    /// <summary>How many times an animation was started (for the tests of who shows the burst).</summary>
    public int plays;

    public void ClearTrack()
    {
        scale.Kill();
        fade.Kill();
        current = null;
        rays.Color = rays.Color.WithAlpha(0f);
    }

    public void Play(string name)
    {
        ClearTrack();
        current = name;
        plays++;
        rays.Transform.LocalScale = new Vector3(0.3f);
        rays.Color = Color.White;
        scale = Tweens.Scale(rays.Transform, 1.2f, Duration).SetEase(Ease.OutCubic);
        fade = Tweens.Fade(rays, 0f, Duration * 0.6f).SetDelay(Duration * 0.4f).OnComplete(() => current = null);
    }
}
