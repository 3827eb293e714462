namespace Mossbell.Platform.UI;

/// <summary>
/// One piece of a rich text: a stretch of plain text, an inline icon (<see cref="Sprite"/> is its index)
/// or a line break, with the size, colour and weight in force where it stands.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, int Sprite, float Size, Color Color, bool Bold)
{
    public static TextRun Plain(string text, float size, Color color, bool bold) => new(TextRunKind.Text, text, -1, size, color, bold);

    public static TextRun Icon(int sprite, float size, Color color) => new(TextRunKind.Sprite, "", sprite, size, color, false);

    public static TextRun Break(float size) => new(TextRunKind.LineBreak, "", -1, size, Color.White, false);
}
