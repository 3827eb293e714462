using Mossbell.Platform.UI;

namespace Mossbell.Platform.Drawing;

/// <summary>Text drawn in the world at its object's transform (rich text tags allowed).</summary>
public sealed class WorldText : Component
{
    private readonly RunCache runs = new();

    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;

    public int Order { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>The parsed runs of <see cref="Text"/>, sizes in world units.</summary>
    public IReadOnlyList<TextRun> Runs => runs.Get(Text, FontSize, Color, Bold);
}
