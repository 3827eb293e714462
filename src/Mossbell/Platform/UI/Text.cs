namespace Mossbell.Platform.UI;

/// <summary>
/// Interface text with rich-text tags: "&lt;sprite=N&gt;" inline icons (0 green bubble, 1 crystal, 2 yellow
/// bubble, 3 purple bubble), "&lt;size=N&gt;" and line breaks.
/// </summary>
public sealed class Text : Component
{
    public string text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }
}
