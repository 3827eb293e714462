using System.Globalization;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Walks rich text without allocating: plain stretches, "&lt;sprite=N&gt;" icons, "&lt;size=N&gt;" (and
/// "&lt;/size&gt;" back to the text's own size) and line breaks. A tag it does not know is shown as it stands.
/// </summary>
public ref struct RichTextReader
{
    private readonly ReadOnlySpan<char> source;
    private int position;

    public RichTextReader(ReadOnlySpan<char> text) => source = text;

    public RunKind Kind { get; private set; }

    /// <summary>The characters of a <see cref="RunKind.Text"/> run.</summary>
    public ReadOnlySpan<char> Text { get; private set; }

    /// <summary>The icon index, or the size (0 for a closing size tag).</summary>
    public float Value { get; private set; }

    public bool Next()
    {
        if (position >= source.Length)
        {
            return false;
        }

        var rest = source[position..];
        if (rest[0] == '\n')
        {
            position++;
            Kind = RunKind.LineBreak;
            return true;
        }

        if (rest[0] == '<' && TryTag(rest))
        {
            return true;
        }

        // Plain text up to the next line break or tag start (a lone '<' is plain text).
        var end = 1;
        while (end < rest.Length && rest[end] != '\n' && rest[end] != '<')
        {
            end++;
        }

        Kind = RunKind.Text;
        Text = rest[..end];
        position += end;
        return true;
    }

    private bool TryTag(ReadOnlySpan<char> rest)
    {
        var close = rest.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var tag = rest[1..close];
        if (tag.SequenceEqual("/size"))
        {
            Kind = RunKind.Size;
            Value = 0;
        }
        else if (TryValue(tag, "sprite=", out var index) && index >= 0 && index == MathF.Floor(index))
        {
            Kind = RunKind.Icon;
            Value = index;
        }
        else if (TryValue(tag, "size=", out var size) && size > 0)
        {
            Kind = RunKind.Size;
            Value = size;
        }
        else
        {
            return false;
        }

        position += close + 1;
        return true;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out float value)
    {
        value = 0;
        return tag.StartsWith(name, StringComparison.Ordinal)
            && float.TryParse(tag[name.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
