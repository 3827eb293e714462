using System.Buffers;
using System.Text.Json;

namespace Mossbell.Platform;

/// <summary>
/// Preferences kept in one JSON file in the data folder. A flush writes a temporary file, syncs it to
/// disk and renames it over the old one, so a crash never leaves a cut file; a flush with no entry
/// changed since the last one writes nothing. The autosave takes the changes as a snapshot on the main
/// thread and writes it on its worker; writes are ordered, so an older snapshot never lands over a newer one.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly object writeGate = new();
    private readonly ArrayBufferWriter<byte> snapshotBuffer = new();
    private readonly Utf8JsonWriter snapshotWriter;

    // The version the file holds; guarded by the gate.
    private long writtenVersion;

    public FilePreferenceStore(string directory)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        snapshotWriter = new Utf8JsonWriter(snapshotBuffer, Options);
        var onDisk = Load();

        // With no good file yet, the first flush writes one even when nothing changed.
        writtenVersion = onDisk ? Version : -1;
    }

    public string Path { get; }

    private static JsonWriterOptions Options => new() { Indented = true };

    /// <summary>The store's entries as the file's bytes, to be written by <see cref="Write(Snapshot)"/>.</summary>
    public readonly record struct Snapshot(ReadOnlyMemory<byte> Bytes, long Version);

    public override void Flush()
    {
        lock (writeGate)
        {
            if (Version == writtenVersion)
            {
                return;
            }
        }

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteEntries(writer);
        }

        // A disk that is full or read-only must not stop the game: the values stay in memory, the
        // player is told, and every later flush tries again.
        var storage = Runtime.State<StorageState>();
        var wasWriting = storage.Problem is null;
        try
        {
            Write(new Snapshot(buffer.WrittenMemory, Version), storage);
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

    /// <summary>
    /// The entries as they stand, when the file does not hold them yet; none otherwise. The bytes live in
    /// a buffer of the store's own that the next snapshot reuses, so a snapshot must be written (or given
    /// up) before the next is taken. A snapshot that could not be written is taken again next time.
    /// </summary>
    public Snapshot? TakeChanges()
    {
        lock (writeGate)
        {
            if (Version == writtenVersion)
            {
                return null;
            }
        }

        snapshotBuffer.ResetWrittenCount();
        snapshotWriter.Reset(snapshotBuffer);
        WriteEntries(snapshotWriter);
        return new Snapshot(snapshotBuffer.WrittenMemory, Version);
    }

    /// <summary>Writes a snapshot to the file unless a newer one is there already; a failed write is thrown on.</summary>
    public void Write(Snapshot snapshot) => Write(snapshot, Runtime.State<StorageState>());

    /// <summary>
    /// The same from any thread: the game's storage state (which notes a failed write for the player) is
    /// fetched on the main thread and handed in.
    /// </summary>
    public void Write(Snapshot snapshot, StorageState storage)
    {
        lock (writeGate)
        {
            if (snapshot.Version <= writtenVersion)
            {
                return;
            }

            AtomicFile.Write(storage, Path, snapshot.Bytes.Span);
            writtenVersion = snapshot.Version;
        }
    }

    private void WriteEntries(Utf8JsonWriter writer)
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
        writer.Flush();
    }

    // True when the file was there and read.
    private bool Load()
    {
        if (!File.Exists(Path))
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                ReadEntry(entry);
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A damaged preference file starts empty rather than stopping the game; keep it aside for a look.
            Log.Error("preferences unreadable, starting empty: " + e.Message);
            Values.Clear();
            TryKeepDamaged();
            return false;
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
