using Mossbell.Platform;

namespace Mossbell.Desktop;

/// <summary>
/// Before the window opens: a data folder that cannot be used at all (a file in its place, a folder
/// that cannot be made) ends the game with one line and exit code 1. A folder that merely cannot be
/// written is played in; the garden says that progress cannot be saved.
/// </summary>
public static class DataFolderCheck
{
    public const int ExitCode = 1;

    /// <summary>Writes the reason and returns false when the folder cannot be used.</summary>
    public static bool Passes(string? dataDirectory, TextWriter error)
    {
        var path = Path.GetFullPath(dataDirectory ?? GameWindow.DefaultDataFolder());
        if (DataFolder.Prepare(path) is not { } problem)
        {
            return true;
        }

        error.WriteLine("Mossbell: " + problem);
        return false;
    }
}
