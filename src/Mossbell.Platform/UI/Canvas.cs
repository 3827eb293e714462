using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>
/// The root of an interface tree, scaled from its reference resolution (360 × 640, portrait) to the
/// screen: <see cref="MatchWidthOrHeight"/> 0 matches the width, 1 the height.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(360, 640);

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Drawing order among canvases: higher is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, as the scaler's log-space blend of width and height.</summary>
    public float ScaleFactor(Vector2 screen)
    {
        var w = MathF.Log2(screen.X / ReferenceResolution.X);
        var h = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, w + ((h - w) * MatchWidthOrHeight));
    }

    /// <summary>The canvas size in canvas units for a screen.</summary>
    public Vector2 Size(Vector2 screen) => screen / ScaleFactor(screen);
}
