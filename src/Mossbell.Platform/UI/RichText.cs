/*
 * Turns marked-up text into a flat list of styled runs in one left-to-right pass. Parse scans for
 * line breaks and tags while start marks the beginning of text not yet emitted; Apply interprets a
 * tag and updates the current size, colour and bold depth, and Flush emits the pending text. Size
 * and colour each have their own stack of enclosing values, so their tags may overlap without
 * nesting properly. A style left unclosed lasts to the end of the text.
 */
using System.Globalization;

namespace Mossbell.Platform.UI;

/// <summary>
/// Splits a rich text into runs. Tags: "&lt;sprite=N&gt;" an inline icon, "&lt;size=N&gt;" (units, "N%" of the
/// base size or "Nem") up to "&lt;/size&gt;", "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA" up to "&lt;/color&gt;",
/// "&lt;b&gt;" up to "&lt;/b&gt;", and line breaks "\n" or "&lt;br&gt;". Anything that is not a well-formed tag
/// stays as text, so a stray "&lt;" never swallows a label.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float baseSize, Color baseColor, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, baseColor, baseBold, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string text, float baseSize, Color baseColor, bool baseBold, List<TextRun> runs)
    {
        // The stacks hold the values to return to at a closing tag; bold only needs a depth, as it
        // has no value to restore.
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var bold = 0;
        var size = baseSize;
        var color = baseColor;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(text, start, i, size, color, baseBold || bold > 0, runs);
                runs.Add(TextRun.Break(size));
                start = ++i;
                continue;
            }

            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                // Only i advances, so the character stays in the pending text that begins at
                // start.
                i++;
                continue;
            }

            // The text before a tag keeps the style it was written in.
            var (textSize, textColor, textBold) = (size, color, baseBold || bold > 0);
            // On a refusal Apply has changed no style, and stepping past just the "<" lets a real
            // tag inside the rejected span be found: in "a < b <b>c</b>" the first try reads " b
            // <b" and fails, then "<b>" is matched.
            if (!Apply(text.AsSpan(i + 1, close - i - 1), baseSize, ref size, ref color, ref bold, sizes, colors, out var own))
            {
                i++;
                continue;
            }

            Flush(text, start, i, textSize, textColor, textBold, runs);
            if (own is { } run)
            {
                runs.Add(run);
            }

            start = i = close + 1;
        }

        Flush(text, start, text.Length, size, color, baseBold || bold > 0, runs);
    }

    private static bool Apply(ReadOnlySpan<char> tag, float baseSize, ref float size, ref Color color, ref int bold, Stack<float> sizes, Stack<Color> colors, out TextRun? own)
    {
        own = null;
        if (tag.SequenceEqual("br"))
        {
            own = TextRun.Break(size);
            return true;
        }

        if (tag.SequenceEqual("b") || tag.SequenceEqual("/b"))
        {
            // The floor at zero keeps a stray closing tag from cancelling a later opening one.
            bold = tag[0] == '/' ? Math.Max(0, bold - 1) : bold + 1;
            return true;
        }

        if (tag.StartsWith("sprite="))
        {
            // NumberStyles.None accepts digits alone, so a sign or space leaves the tag as text;
            // surrounding quotes are trimmed first.
            if (!int.TryParse(tag["sprite=".Length..].Trim('"'), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                return false;
            }

            own = TextRun.Icon(index, size, color);
            return true;
        }

        if (tag.StartsWith("size="))
        {
            if (!TryParseSize(tag["size=".Length..], baseSize, out var newSize))
            {
                return false;
            }

            sizes.Push(size);
            size = newSize;
            return true;
        }

        if (tag.SequenceEqual("/size"))
        {
            size = sizes.Count > 0 ? sizes.Pop() : baseSize;
            return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(tag["color=".Length..].Trim('"'), out var newColor))
            {
                return false;
            }

            colors.Push(color);
            color = newColor;
            return true;
        }

        if (tag.SequenceEqual("/color"))
        {
            color = colors.Count > 0 ? colors.Pop() : color;
            return true;
        }

        return false;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        size = 0;
        var scale = 1f;
        var relative = false;
        if (value.EndsWith("%"))
        {
            value = value[..^1];
            scale = 0.01f;
            relative = true;
        }
        else if (value.EndsWith("em"))
        {
            value = value[..^2];
            relative = true;
        }

        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n < 0)
        {
            return false;
        }

        // Relative sizes scale the base size, not the enclosing one, so nesting does not compound:
        // with base 20, "150%" and "1.5em" both give 30.
        size = relative ? baseSize * n * scale : n;
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // The length test comes first, so value[0] is never read from an empty span.
        if (value.Length is not (7 or 9) || value[0] != '#' || !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            return false;
        }

        if (value.Length == 7)
        {
            // Six digits get an opaque alpha as the lowest byte: FF8000 becomes FF8000FF, the same
            // layout as eight digits.
            rgba = (rgba << 8) | 0xFF;
        }

        color = Color.FromRgb((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    private static void Flush(string text, int start, int end, float size, Color color, bool bold, List<TextRun> runs)
    {
        // Adjacent tags or breaks leave nothing between them, and no empty run is added.
        if (end > start)
        {
            runs.Add(TextRun.Plain(text[start..end], size, color, bold));
        }
    }
}
