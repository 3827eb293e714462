namespace Mossbell.Platform.UI;

/// <summary>How a label reads: its size, colour, weight and alignment, and whether it shrinks to fit its box.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Bold = false, TextAlignment Alignment = TextAlignment.Center, bool ShrinkToFit = false)
{
    public TextStyle WithColor(Color color) => this with { Color = color };

    public TextStyle WithSize(float size) => this with { Size = size };

    public TextStyle Aligned(TextAlignment alignment) => this with { Alignment = alignment };

    /// <summary>The style of a label whose box may get narrower than its text (a bar on a narrow screen).</summary>
    public TextStyle Shrinking() => this with { ShrinkToFit = true };
}
