using System.Text;
using System.Text.Json;

namespace Mossbell.Cli.Saves;

/// <summary>The path of a value in a JSON text ("worlds.0.plants.3[1].level") and the value as written, found by its byte position.</summary>
public static class JsonPath
{
    /// <summary>The value that starts at byte <paramref name="offset"/> of the UTF-8 text; none when no value starts there.</summary>
    public static (string Path, string Value)? At(string text, long offset)
    {
        // The open containers (whether each is an array, and how many items it has had) and the path to the current one.
        var arrays = new List<(bool Array, int Items)>();
        var segments = new List<string>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { MaxDepth = 100_000 });
        var member = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        member = reader.GetString() ?? "";
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        arrays.RemoveAt(arrays.Count - 1);
                        if (arrays.Count > 0)
                        {
                            segments.RemoveAt(segments.Count - 1);
                        }

                        continue;
                }

                string? segment = null;
                if (arrays.Count > 0)
                {
                    var (array, items) = arrays[^1];
                    arrays[^1] = (array, items + 1);
                    segment = array ? $"[{items}]" : member;
                }

                if (reader.TokenStartIndex == offset)
                {
                    return (Join(segment is null ? segments : [.. segments, segment]), Written(ref reader));
                }

                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    arrays.Add((reader.TokenType == JsonTokenType.StartArray, 0));
                    if (segment is not null)
                    {
                        segments.Add(segment);
                    }
                }
            }
        }
        catch (JsonException)
        {
            // A text that ends or breaks before the offset has no value there.
        }

        return null;
    }

    private static string Written(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "\"" + Encoding.UTF8.GetString(reader.ValueSpan) + "\"",
        _ => Encoding.UTF8.GetString(reader.ValueSpan),
    };

    private static string Join(IEnumerable<string> segments)
    {
        var path = new StringBuilder();
        foreach (var segment in segments)
        {
            if (path.Length > 0 && !segment.StartsWith('['))
            {
                path.Append('.');
            }

            path.Append(segment);
        }

        return path.ToString();
    }
}
