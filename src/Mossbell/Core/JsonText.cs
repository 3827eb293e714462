using System.Buffers;
using System.Globalization;
using System.Text;

namespace Mossbell.Core;

/// <summary>
/// Builds compact JSON text token by token as UTF-8 into a buffer that is kept and reused: no white
/// space, commas where they belong. Room can be kept free in front of the text for a header that is
/// only known once the text is complete (the save file's length prefix).
/// </summary>
public sealed class JsonText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private byte[] buffer;
    private int start;
    private int length;

    public JsonText(int capacity = 1024) => buffer = new byte[Math.Max(capacity, 64)];

    /// <summary>The text written since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Utf8 => buffer.AsSpan(start, length - start);

    /// <summary>Where the text starts in the buffer; before it, the room kept by <see cref="Clear"/>.</summary>
    internal int Start => start;

    internal int End => length;

    /// <summary>Starts a new text, keeping <paramref name="reserve"/> bytes free in front of it.</summary>
    public JsonText Clear(int reserve = 0)
    {
        start = length = reserve;
        Ensure(0);
        return this;
    }

    public override string ToString() => Encoding.UTF8.GetString(Utf8);

    /// <summary>The buffer, with room for <paramref name="count"/> more bytes after the text (which stays as it is).</summary>
    internal byte[] ReserveAfter(int count)
    {
        Ensure(count);
        return buffer;
    }

    public JsonText BeginObject()
    {
        Separate();
        return Byte((byte)'{');
    }

    public JsonText EndObject() => Byte((byte)'}');

    public JsonText BeginArray()
    {
        Separate();
        return Byte((byte)'[');
    }

    public JsonText EndArray() => Byte((byte)']');

    /// <summary>A member name that needs no escaping (the save file's own field names).</summary>
    public JsonText Name(ReadOnlySpan<byte> plainName)
    {
        Separate();
        Ensure(plainName.Length + 3);
        buffer[length++] = (byte)'"';
        plainName.CopyTo(buffer.AsSpan(length));
        length += plainName.Length;
        buffer[length++] = (byte)'"';
        buffer[length++] = (byte)':';
        return this;
    }

    /// <summary>A member name that needs no escaping, as text (the names of <see cref="SaveFields"/>).</summary>
    public JsonText Name(string plainName)
    {
        Separate();
        Ensure(Encoding.UTF8.GetMaxByteCount(plainName.Length) + 3);
        buffer[length++] = (byte)'"';
        var room = buffer.AsSpan(length);
        length += Ascii.FromUtf16(plainName, room, out var written) == OperationStatus.Done ? written : Encoding.UTF8.GetBytes(plainName, room);
        buffer[length++] = (byte)'"';
        buffer[length++] = (byte)':';
        return this;
    }

    public JsonText Name(int key)
    {
        Separate();
        Ensure(14);
        buffer[length++] = (byte)'"';
        key.TryFormat(buffer.AsSpan(length), out var written, default, Invariant);
        length += written;
        buffer[length++] = (byte)'"';
        buffer[length++] = (byte)':';
        return this;
    }

    public JsonText Bool(bool value) => Raw(value ? "true"u8 : "false"u8);

    public JsonText Int(int value)
    {
        Separate();
        Ensure(11);
        value.TryFormat(buffer.AsSpan(length), out var written, default, Invariant);
        length += written;
        return this;
    }

    public JsonText Double(double value)
    {
        Separate();
        Ensure(JsonForms.MaxNumberLength);
        length += JsonForms.FormatDouble(value, buffer.AsSpan(length));
        return this;
    }

    public JsonText Single(float value)
    {
        Separate();
        Ensure(JsonForms.MaxNumberLength);
        length += JsonForms.FormatSingle(value, buffer.AsSpan(length));
        return this;
    }

    public JsonText Date(DateTime value)
    {
        Separate();
        Ensure(JsonForms.MaxDateLength + 2);
        buffer[length++] = (byte)'"';
        length += JsonForms.FormatDate(value, buffer.AsSpan(length));
        buffer[length++] = (byte)'"';
        return this;
    }

    public JsonText String(string? value)
    {
        if (value is null)
        {
            return Raw("null"u8);
        }

        Separate();
        Quote(value);
        return this;
    }

    private JsonText Raw(ReadOnlySpan<byte> token)
    {
        Separate();
        Ensure(token.Length);
        token.CopyTo(buffer.AsSpan(length));
        length += token.Length;
        return this;
    }

    private JsonText Byte(byte b)
    {
        Ensure(1);
        buffer[length++] = b;
        return this;
    }

    // A value or member that follows another in the same object or array gets a comma.
    private void Separate()
    {
        if (length > start && buffer[length - 1] is not ((byte)'{' or (byte)'[' or (byte)':'))
        {
            Byte((byte)',');
        }
    }

    private void Quote(string value)
    {
        Byte((byte)'"');
        var text = value.AsSpan();
        while (!text.IsEmpty)
        {
            // Runs of characters that need no escape go over as they are, encoded as UTF-8.
            var plain = 0;
            while (plain < text.Length && !NeedsEscape(text[plain]))
            {
                plain++;
            }

            if (plain > 0)
            {
                var run = text[..plain];
                Ensure(Encoding.UTF8.GetMaxByteCount(run.Length));
                length += Encoding.UTF8.GetBytes(run, buffer.AsSpan(length));
                text = text[plain..];
                continue;
            }

            Escape(text[0]);
            text = text[1..];
        }

        Byte((byte)'"');
    }

    private static bool NeedsEscape(char c) => c is '"' or '\\' or < ' ';

    private void Escape(char c)
    {
        var escaped = c switch
        {
            '"' => "\\\""u8,
            '\\' => "\\\\"u8,
            '\n' => "\\n"u8,
            '\r' => "\\r"u8,
            '\t' => "\\t"u8,
            '\b' => "\\b"u8,
            '\f' => "\\f"u8,
            _ => default,
        };
        if (!escaped.IsEmpty)
        {
            Ensure(escaped.Length);
            escaped.CopyTo(buffer.AsSpan(length));
            length += escaped.Length;
            return;
        }

        Ensure(6);
        "\\u"u8.CopyTo(buffer.AsSpan(length));
        ((int)c).TryFormat(buffer.AsSpan(length + 2), out _, "x4", Invariant);
        length += 6;
    }

    // The buffer grows by doubling and is kept, so a game of the same size writes into it again for free.
    private void Ensure(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }

        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}
