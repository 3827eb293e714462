namespace Mossbell.Platform;

/// <summary>
/// How the files that grow with play are kept in check (the log, the service event files): a file that
/// reaches <see cref="RollBytes"/> is set aside and a new one begun, and only the newest <see cref="Kept"/>
/// files of a kind stay.
/// </summary>
public static class RolledFiles
{
    public const long RollBytes = 1024 * 1024;
    public const int Kept = 3;

    /// <summary>
    /// Before <paramref name="incoming"/> more bytes go into the file at <paramref name="path"/>: when they
    /// would take it past <paramref name="limit"/>, it becomes NAME.1.EXT (the one before NAME.2.EXT, and so
    /// on up to <paramref name="kept"/> files in all, the oldest dropped), and the next write starts it anew.
    /// A file that is alone already past the limit is rolled too; an empty one never is.
    /// </summary>
    public static void MakeRoom(string path, long incoming, long limit = RollBytes, int kept = Kept)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0 || file.Length + incoming <= limit)
        {
            return;
        }

        File.Delete(Aside(path, kept - 1));
        for (var older = kept - 2; older >= 1; older--)
        {
            if (File.Exists(Aside(path, older)))
            {
                File.Move(Aside(path, older), Aside(path, older + 1));
            }
        }

        if (kept > 1)
        {
            File.Move(path, Aside(path, 1));
        }
        else
        {
            File.Delete(path);
        }
    }

    /// <summary>The <paramref name="age"/>-th file set aside from <paramref name="path"/>: "events_x.jsonl" → "events_x.1.jsonl".</summary>
    public static string Aside(string path, int age) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "." + age + Path.GetExtension(path));
}
