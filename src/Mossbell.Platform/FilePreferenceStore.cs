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

        AtomicFile.Write(Path, buffer.ToArray());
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
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                foreach (var typed in entry.Value.EnumerateObject())
                {
                    switch (typed.Name)
                    {
                        case "int" when typed.Value.TryGetInt32(out var i):
                            Values[entry.Name] = i;
                            break;
                        case "float" when float.TryParse(typed.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f):
                            Values[entry.Name] = f;
                            break;
                        case "string" when typed.Value.ValueKind == JsonValueKind.String:
                            Values[entry.Name] = typed.Value.GetString() ?? "";
                            break;
                    }
                }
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

    private void TryKeepDamaged()
    {
        try
        {
            File.Copy(Path, Path + ".damaged", overwrite: true);
        }
        catch (IOException)
        {
        }
    }
}
