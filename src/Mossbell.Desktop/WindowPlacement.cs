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

    // The game's own file is under a hundred bytes; a larger one is not read.
    private const long MostBytes = 4096;

    /// <summary>The remembered placement in a data folder, or null when there is none worth using.</summary>
    public static WindowPlacement? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MostBytes)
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

    /// <summary>
    /// The placement no larger than the largest of the screens there are (width and height each), so that a
    /// file from a larger screen, or one made up, never opens a window the screens cannot show.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyCollection<(int Width, int Height)> screens)
    {
        if (screens.Count == 0)
        {
            return this;
        }

        var width = Math.Clamp(screens.Max(s => s.Width), Smallest, Largest);
        var height = Math.Clamp(screens.Max(s => s.Height), Smallest, Largest);
        return this with { Width = Math.Min(Width, width), Height = Math.Min(Height, height) };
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
