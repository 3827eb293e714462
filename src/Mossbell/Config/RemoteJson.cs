using System.Text.Json;

namespace Mossbell.Config;

/// <summary>
/// Reads the values of the remote configuration file one key at a time. A missing key (or a null) reads
/// as 0, false or none; a value of the wrong kind throws <see cref="FormatException"/>, which stops the
/// file from being applied any further.
/// </summary>
internal static class RemoteJson
{
    /// <summary>The object under <paramref name="key"/>, or null when there is none.</summary>
    public static JsonElement? Block(JsonElement parent, string key)
    {
        if (!TryGetValue(parent, key, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.Object ? value : throw Wrong(key, "an object", value);
    }

    /// <summary>Like <see cref="Block"/>, but anything that is not an object simply counts as absent.</summary>
    public static bool TryGetObject(JsonElement parent, string key, out JsonElement value) =>
        TryGetValue(parent, key, out value) && value.ValueKind == JsonValueKind.Object;

    public static int Int(JsonElement block, string key)
    {
        if (!TryGetValue(block, key, out var value))
        {
            return 0;
        }

        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var whole))
            {
                return whole;
            }

            // 5.0 is still the integer 5.
            if (value.TryGetDouble(out var d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue)
            {
                return (int)d;
            }
        }

        throw Wrong(key, "an integer", value);
    }

    /// <summary>A level, a count or a delay: an integer of 0 or more.</summary>
    public static int NotNegativeInt(JsonElement block, string key) => RemoteRanges.NotNegative(Int(block, key), key);

    public static bool Bool(JsonElement block, string key)
    {
        if (!TryGetValue(block, key, out var value))
        {
            return false;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "a boolean", value),
        };
    }

    public static string? String(JsonElement block, string key)
    {
        if (!TryGetValue(block, key, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Wrong(key, "a string", value);
        }

        // The parser lets a string with broken UTF-8 through; it only fails when the text is taken out.
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            throw Wrong(key, "a string", value);
        }
    }

    private static bool TryGetValue(JsonElement parent, string key, out JsonElement value) =>
        parent.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    private static FormatException Wrong(string key, string expected, JsonElement value) =>
        new("\"" + key + "\" should be " + expected + " but is " + value.ValueKind);
}
