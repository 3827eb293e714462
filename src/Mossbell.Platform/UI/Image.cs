namespace Mossbell.Platform.UI;

/// <summary>An interface picture: a named sprite (or a plain colour when none) filling its rectangle.</summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the image shows, from 0 to 1, by <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Corner rounding as a share of the shorter side (0 square, 0.5 a pill).</summary>
    public float Roundness { get; set; }

    /// <summary>Receives pointer events (blocks what is below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
