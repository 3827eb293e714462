using System.Text;
using System.Text.Json;

namespace Mossbell.Platform;

/// <summary>
/// Preferences kept in one JSON file in the data folder. A flush writes a temporary file, syncs it to
/// disk and renames it over the old one, so a crash never leaves a cut file.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    public FilePreferenceStore(string directory)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        Load();
    }

    public string Path { get; }

    public override void Flush()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumber("int", i);
                        break;
                    case float f:
                        writer.WriteString("float", f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", (string)value);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        // A disk that is full or read-only must not stop the game: the values stay in memory, the
        // player is told, and every later flush tries again.
        var storage = Runtime.State<StorageState>();
        var wasWriting = storage.Problem is null;
        try
        {
            AtomicFile.Write(storage, Path, buffer.ToArray());
        }
        catch (Exception e) when (StorageProblem.IsWriteFailure(e))
        {
            // Said once when the trouble starts, not at every flush while it lasts.
            if (wasWriting)
            {
                Log.Warning("preferences not written: " + e.Message);
            }
        }
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                ReadEntry(entry);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A damaged preference file starts empty rather than stopping the game; keep it aside for a look.
            Log.Error("preferences unreadable, starting empty: " + e.Message);
            Values.Clear();
            TryKeepDamaged();
        }
    }

    /// <summary>One entry: an object whose one typed member holds the value. An entry of any other form is dropped alone.</summary>
    private void ReadEntry(JsonProperty entry)
    {
        try
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            foreach (var typed in entry.Value.EnumerateObject())
            {
                if (TypedValue(typed) is { } value)
                {
                    Values[entry.Name] = value;
                }
            }
        }
        catch (InvalidOperationException)
        {
            // A key or a text that is no valid UTF-16 (a lone surrogate) only fails when it is taken out.
        }
    }

    private static object? TypedValue(JsonProperty typed) => (typed.Name, typed.Value.ValueKind) switch
    {
        ("int", JsonValueKind.Number) when typed.Value.TryGetInt32(out var i) => i,
        ("float", JsonValueKind.String) when float.TryParse(typed.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) => f,
        ("string", JsonValueKind.String) => typed.Value.GetString() ?? "",
        _ => null,
    };

    // A folder that cannot be written keeps no copy; the game still starts with empty preferences.
    private void TryKeepDamaged()
    {
        try
        {
            var damaged = File.ReadAllBytes(Path);
            using var copy = Runtime.State<StorageState>().Device.Create(Path + ".damaged");
            copy.Write(damaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("no copy of the damaged preferences kept: " + e.Message);
        }
    }
}
