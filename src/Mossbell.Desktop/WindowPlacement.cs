using System.Text.Json;
using Mossbell.Platform;

namespace Mossbell.Desktop;

/// <summary>
/// Where the window stood and how large it was, kept in "window.json" of the data folder so the next run
/// opens it the same way. A file that is missing, damaged or names a size out of reason is ignored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest and largest sizes a remembered window may have.</summary>
    public const int Smallest = 180;
    public const int Largest = 16384;

    /// <summary>The remembered placement in a data folder, or null when there is none worth using.</summary>
    public static WindowPlacement? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path))
            {
                return null;
            }

            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), DesktopJson.Default.WindowPlacement);
            return placement is { Width: >= Smallest and <= Largest, Height: >= Smallest and <= Largest } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning("window placement not read: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the placement into a data folder; a failure only costs the next run its placement.</summary>
    public void Save(string folder)
    {
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, DesktopJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("window placement not saved: " + e.Message);
        }
    }
}
