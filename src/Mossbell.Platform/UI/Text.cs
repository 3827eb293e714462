namespace Mossbell.Platform.UI;

/// <summary>
/// Interface text with rich-text tags: "&lt;sprite=N&gt;" inline icons (0 green bubble, 1 crystal, 2 yellow
/// bubble, 3 purple bubble), "&lt;size=N&gt;", "&lt;color=#RRGGBB&gt;", "&lt;b&gt;" and line breaks.
/// </summary>
public sealed class Text : Component
{
    private readonly RunCache runs = new();

    public string text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A text wider than its box is drawn smaller until it fits, instead of running out of it.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether the text itself takes the pointer (labels usually let it through to their button).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The parsed runs of <see cref="text"/>; parsed again only when the text or its style changed.</summary>
    public IReadOnlyList<TextRun> Runs => runs.Get(text, FontSize, Color, Bold);
}
