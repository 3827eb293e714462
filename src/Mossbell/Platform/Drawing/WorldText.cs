namespace Mossbell.Platform.Drawing;

/// <summary>Text drawn in the world at its object's transform (rich text tags allowed).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;

    public int Order { get; set; }
}
