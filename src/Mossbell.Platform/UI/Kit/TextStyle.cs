namespace Mossbell.Platform.UI;

/// <summary>How a label reads: its size, colour, weight and alignment.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Bold = false, TextAlignment Alignment = TextAlignment.Center)
{
    public TextStyle WithColor(Color color) => this with { Color = color };

    public TextStyle WithSize(float size) => this with { Size = size };

    public TextStyle Aligned(TextAlignment alignment) => this with { Alignment = alignment };
}
