using System.Numerics;
using System.Text;
using Mossbell.Desktop.Art;
using Mossbell.Garden;
using Mossbell.Platform.UI;
using Raylib_cs;
using GameColor = Mossbell.Platform.Color;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Draws the runs of a rich text into a screen rectangle: the lines centred as a block vertically, each
/// line aligned on its own, icons inline at the size of the text around them, a smaller run on the line's middle.
/// </summary>
public sealed class TextDrawer
{
    private const float LineSpacing = 1.15f;
    private readonly ArtLibrary art;

    public TextDrawer(Font font, ArtLibrary art)
    {
        Font = font;
        this.art = art;
    }

    public Font Font { get; }

    /// <summary>
    /// Draws runs whose sizes are in units; <paramref name="pixelsPerUnit"/> turns them into pixels. With
    /// <paramref name="halo"/> light runs get a soft dark rim (texts in the garden, which have no panel behind them).
    /// </summary>
    public void Draw(DrawList list, IReadOnlyList<TextRun> runs, Rectangle box, float pixelsPerUnit, TextAlignment alignment, float alpha, bool halo = false)
    {
        // The spacing goes between lines: a block's middle is its lines' middle, not above it.
        var height = 0f;
        var last = 0f;
        for (var start = 0; start < runs.Count;)
        {
            start = MeasureLine(Font, runs, start, pixelsPerUnit, out _, out last);
            height += last * LineSpacing;
        }

        height -= last * (LineSpacing - 1f);

        var y = box.Y + ((box.Height - height) / 2f);
        for (var start = 0; start < runs.Count;)
        {
            var next = MeasureLine(Font, runs, start, pixelsPerUnit, out var width, out var lineHeight);
            var x = alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + ((box.Width - width) / 2f),
            };
            DrawLine(list, runs, start, next, new Vector2(x, y), lineHeight, pixelsPerUnit, alpha, halo);
            y += lineHeight * LineSpacing;
            start = next;
        }
    }

    /// <summary>
    /// The pixels per unit a text is drawn at in a box: as asked, or, for a text that shrinks to fit and
    /// would be wider than the box, as much smaller as makes its widest line as wide as the box.
    /// </summary>
    public static float FitUnit(Font font, IReadOnlyList<TextRun> runs, float pixelsPerUnit, float boxWidth, bool shrinkToFit)
    {
        if (!shrinkToFit || boxWidth <= 0)
        {
            return pixelsPerUnit;
        }

        var widest = Widest(font, runs, pixelsPerUnit);
        return widest > boxWidth ? pixelsPerUnit * boxWidth / widest : pixelsPerUnit;
    }

    /// <summary>The width of the widest line of the runs in pixels, drawn with <paramref name="font"/> at <paramref name="pixelsPerUnit"/>.</summary>
    public static float Widest(Font font, IReadOnlyList<TextRun> runs, float pixelsPerUnit)
    {
        var widest = 0f;
        for (var start = 0; start < runs.Count;)
        {
            start = MeasureLine(font, runs, start, pixelsPerUnit, out var width, out _);
            widest = MathF.Max(widest, width);
        }

        return widest;
    }

    // Measures the line that starts at run `start`; returns the first run of the next line.
    private static int MeasureLine(Font font, IReadOnlyList<TextRun> runs, int start, float unit, out float width, out float height)
    {
        width = 0;
        height = 0;
        var i = start;
        for (; i < runs.Count; i++)
        {
            var run = runs[i];
            var size = run.Size * unit;
            height = MathF.Max(height, size);
            if (run.Kind == TextRunKind.LineBreak)
            {
                return i + 1;
            }

            width += run.Kind == TextRunKind.Sprite ? size : Measure(font, run.Text, size);
        }

        return i;
    }

    private void DrawLine(DrawList list, IReadOnlyList<TextRun> runs, int start, int end, Vector2 pen, float lineHeight, float unit, float alpha, bool halo)
    {
        for (var i = start; i < end; i++)
        {
            var run = runs[i];
            var size = run.Size * unit;
            if (run.Kind == TextRunKind.Sprite)
            {
                DrawIcon(list, run.Sprite, new Rectangle(pen.X, pen.Y + ((lineHeight - size) / 2f), size, size), run.Color.A * alpha);
                pen.X += size;
            }
            else if (run.Kind == TextRunKind.Text)
            {
                var color = run.Color.WithAlpha(run.Color.A * alpha);
                // A smaller run sits on the middle of its line, level with the icon beside it.
                var at = new Vector2(pen.X, pen.Y + ((lineHeight - size) / 2f));
                if (halo && TextHalo.For(color) is { } rim && !WorldPass.Clear(rim))
                {
                    DrawHalo(list, run, at, size, SceneRenderer.ToRaylib(rim));
                }

                pen.X = WorldPass.Clear(color) ? pen.X + Measure(Font, run.Text, size) : DrawRun(list, run.Text, at, size, run.Bold, SceneRenderer.ToRaylib(color));
            }
        }
    }

    private void DrawHalo(DrawList list, TextRun run, Vector2 at, float size, Raylib_cs.Color rim)
    {
        var reach = TextHalo.Reach(size);
        foreach (var direction in TextHalo.Directions)
        {
            DrawRun(list, run.Text, at + (direction * reach), size, run.Bold, rim);
        }
    }

    private static float Measure(Font font, string text, float size)
    {
        var width = 0f;
        var scale = size / font.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(font, rune.Value) * scale;
        }

        return width;
    }

    private float DrawRun(DrawList list, string text, Vector2 pen, float size, bool bold, Raylib_cs.Color tint)
    {
        var scale = size / Font.BaseSize;

        // One font face: bold is the glyph drawn twice, a hair apart.
        var boldOffset = MathF.Max(1f, size / 24f);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                list.Glyph(rune.Value, pen, size, tint);
                if (bold)
                {
                    list.Glyph(rune.Value, pen + new Vector2(boldOffset, 0), size, tint);
                }
            }

            pen.X += Advance(Font, rune.Value) * scale;
        }

        return pen.X;
    }

    private static unsafe float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance > 0 ? advance : font.Recs[index].Width;
    }

    private void DrawIcon(DrawList list, int index, Rectangle box, float alpha)
    {
        var name = SpriteNames.Icon(index);
        if (name is null || !art.TryGet(name, out var sprite))
        {
            return;
        }

        if (sprite.Fit(box, out var source, out var into))
        {
            list.Texture(sprite.Texture, source, into, Vector2.Zero, 0, SceneRenderer.ToRaylib(GameColor.White.WithAlpha(alpha)));
        }
    }
}
