using System.Numerics;
using System.Text;
using Mossbell.Desktop.Art;
using Mossbell.Garden;
using Mossbell.Platform.UI;
using Raylib_cs;

namespace Mossbell.Desktop.Rendering;

/// <summary>Draws rich text into a rectangle: lines centred vertically, each aligned on its own, icons inline.</summary>
public sealed class TextDrawer
{
    private const float LineSpacing = 1.15f;
    private readonly ArtLibrary art;
    private float unit = 1f;

    public TextDrawer(Font font, ArtLibrary art)
    {
        Font = font;
        this.art = art;
    }

    public Font Font { get; }

    /// <summary>Draws <paramref name="text"/> in a screen rectangle; sizes are canvas units, <paramref name="pixelsPerUnit"/> turns them into pixels.</summary>
    public void Draw(string text, Rectangle box, float fontSize, float pixelsPerUnit, TextAlignment alignment, Raylib_cs.Color tint)
    {
        unit = pixelsPerUnit;
        var size = fontSize * pixelsPerUnit;
        var lines = 0;
        var height = 0f;
        var reader = new RichTextReader(text);
        var lineSize = size;
        while (MeasureLine(ref reader, size, ref lineSize, out _, out var lineHeight))
        {
            lines++;
            height += lineHeight * LineSpacing;
        }

        var y = box.Y + ((box.Height - height) / 2f);
        reader = new RichTextReader(text);
        var drawReader = new RichTextReader(text);
        var current = size;
        lineSize = size;
        for (var i = 0; i < lines; i++)
        {
            MeasureLine(ref reader, size, ref lineSize, out var width, out var lineHeight);
            var x = alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + ((box.Width - width) / 2f),
            };
            DrawLine(ref drawReader, size, ref current, new Vector2(x, y), lineHeight, tint);
            y += lineHeight * LineSpacing;
        }
    }

    // Reads one line: its width and the height of its tallest run. False when the text is used up.
    private bool MeasureLine(ref RichTextReader reader, float baseSize, ref float current, out float width, out float height)
    {
        width = 0;
        height = current;
        var any = false;
        while (reader.Next())
        {
            any = true;
            switch (reader.Kind)
            {
                case RunKind.LineBreak:
                    return true;
                case RunKind.Size:
                    current = SizeOf(reader.Value, baseSize);
                    break;
                case RunKind.Icon:
                    width += current;
                    break;
                default:
                    width += Measure(reader.Text, current);
                    break;
            }

            height = MathF.Max(height, current);
        }

        return any;
    }

    private void DrawLine(ref RichTextReader reader, float baseSize, ref float current, Vector2 pen, float lineHeight, Raylib_cs.Color tint)
    {
        while (reader.Next())
        {
            switch (reader.Kind)
            {
                case RunKind.LineBreak:
                    return;
                case RunKind.Size:
                    current = SizeOf(reader.Value, baseSize);
                    break;
                case RunKind.Icon:
                    DrawIcon((int)reader.Value, new Rectangle(pen.X, pen.Y + ((lineHeight - current) / 2f), current, current), tint.A);
                    pen.X += current;
                    break;
                default:
                    pen.X = DrawRun(reader.Text, new Vector2(pen.X, pen.Y + (lineHeight - current)), current, tint);
                    break;
            }
        }
    }

    private float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var scale = size / Font.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
        }

        return width;
    }

    private float DrawRun(ReadOnlySpan<char> text, Vector2 pen, float size, Raylib_cs.Color tint)
    {
        var scale = size / Font.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                Raylib.DrawTextCodepoint(Font, rune.Value, pen, size, tint);
            }

            pen.X += Advance(rune.Value) * scale;
        }

        return pen.X;
    }

    private unsafe float Advance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(Font, codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        return advance > 0 ? advance : Font.Recs[index].Width;
    }

    private void DrawIcon(int index, Rectangle box, byte alpha)
    {
        var name = SpriteNames.Icon(index);
        if (name is null || !art.TryGet(name, out var sprite))
        {
            return;
        }

        var source = new Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height);
        Raylib.DrawTexturePro(sprite.Texture, source, box, Vector2.Zero, 0, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
    }

    // "<size=N>" is in canvas units like the text's own size; "</size>" goes back to that size.
    private float SizeOf(float value, float baseSize) => value > 0 ? value * unit : baseSize;
}
