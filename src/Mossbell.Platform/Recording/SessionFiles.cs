namespace Mossbell.Platform.Recording;

/// <summary>The data folder's files as a recording keeps them: the plain files at its top, logs and temporary files left out.</summary>
public static class SessionFiles
{
    /// <summary>Files larger than this are not the game's state (a save of a late garden is well under it).</summary>
    public const long MostBytes = 16 * 1024 * 1024;

    public static void Keep(string folder, Dictionary<string, byte[]> files)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            if (file.Extension is ".jsonl" or ".tmp" || file.Name.StartsWith('.') || file.Length > MostBytes)
            {
                continue;
            }

            files[file.Name] = File.ReadAllBytes(file.FullName);
        }
    }

    /// <summary>Lays the kept files into an empty folder.</summary>
    public static void Restore(Dictionary<string, byte[]> files, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
    }
}
