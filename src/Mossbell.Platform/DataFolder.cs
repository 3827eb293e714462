namespace Mossbell.Platform;

/// <summary>The data folder as the game needs it: a folder that exists or can be made.</summary>
public static class DataFolder
{
    /// <summary>Makes the folder when it is missing; the reason in one line when it cannot be used at all, else null.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            if (File.Exists(path) || (Path.Exists(path) && !Directory.Exists(path)))
            {
                return "the data folder " + path + " is a file, not a folder";
            }

            Directory.CreateDirectory(path);
            return Directory.Exists(path) ? null : "the data folder " + path + " cannot be made";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "the data folder " + path + " cannot be made: " + e.Message;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes cut short by an ended process left behind. A write of a
    /// process that still runs keeps its file.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string path)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(path, "." + "*" + AtomicFile.TempSuffix))
            {
                if (IsStale(Path.GetFileName(file)))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("stale temporary files not removed: " + e.Message);
        }
    }

    // ".GameData.bin.1234.tmp": the number is the process that wrote it.
    private static bool IsStale(string name)
    {
        var stem = name[..^AtomicFile.TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot < 0 || !int.TryParse(stem[(dot + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var process))
        {
            return false;
        }

        return process != Environment.ProcessId && !IsRunning(process);
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var running = System.Diagnostics.Process.GetProcessById(process);
            return !running.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
