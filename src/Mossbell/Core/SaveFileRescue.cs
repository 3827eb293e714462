using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Keeps what a damaged save file held before anything overwrites it. A file that cannot be used at all
/// is moved aside as "GameData.bin.damaged"; a file that loaded only with mends (a value of the wrong form
/// or out of range, a key the game does not know) is copied there, as the next save replaces it. The
/// copies before it keep the time they were written in their name, and only the last few are kept.
/// </summary>
public static class SaveFileRescue
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>How many older damaged copies stay beside the newest one.</summary>
    public const int OlderCopiesKept = 4;

    /// <summary>
    /// Sets the file aside when <paramref name="loaded"/> is none, or copies it when the game it holds
    /// would not be written back as the very same bytes.
    /// </summary>
    public static void KeepIfDamaged(string path, byte[] bytes, GameData? loaded)
    {
        if (loaded is null)
        {
            if (Keep(path, move: true))
            {
                Log.Warning("save file unusable: moved aside as " + Path.GetFileName(path) + DamagedSuffix + ", trying the backup");
            }

            return;
        }

        // Written as the autosave writes it, into room for the whole file at once.
        var text = new JsonText(bytes.Length + RecordStream.PrefixRoom + 16).Clear(RecordStream.PrefixRoom);
        GameDataWriter.Write(loaded, text);
        if (!RecordStream.Frame(text).AsSpan().SequenceEqual(bytes) && Keep(path, move: false))
        {
            Log.Warning("save file read with mends: the original is kept as " + Path.GetFileName(path) + DamagedSuffix);
        }
    }

    /// <summary>The damaged copies of a save file, newest first.</summary>
    public static IReadOnlyList<string> Copies(string path)
    {
        var newest = path + DamagedSuffix;
        var older = Older(newest).AsEnumerable().Reverse();
        return (File.Exists(newest) ? new[] { newest } : []).Concat(older).ToList();
    }

    // The timed copies, oldest first: their names sort as their times do.
    private static List<string> Older(string damaged)
    {
        var prefix = Path.GetFileName(damaged) + ".";
        return Directory.EnumerateFiles(Path.GetDirectoryName(damaged)!, prefix + "*")
            .Where(file => Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Keeps a file of the game's own beside itself as NAME.damaged, the older copies rotated as the save's
    /// are: moved there when <paramref name="move"/> (nothing of it can be used), copied otherwise. False
    /// when the folder would not take the copy.
    /// </summary>
    public static bool Keep(string path, bool move)
    {
        var damaged = path + DamagedSuffix;
        try
        {
            Rotate(damaged);
            if (move)
            {
                File.Move(path, damaged, overwrite: true);
            }
            else
            {
                File.Copy(path, damaged, overwrite: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not keep a copy of the damaged " + Path.GetFileName(path) + ": " + e.Message);
            return false;
        }
    }

    // The newest copy takes the time it was written into its name; beyond the last few, the oldest go.
    private static void Rotate(string damaged)
    {
        if (File.Exists(damaged))
        {
            var written = File.GetLastWriteTimeUtc(damaged).ToString("yyyyMMdd'T'HHmmss.fffffff'Z'", CultureInfo.InvariantCulture);
            File.Move(damaged, damaged + "." + written, overwrite: true);
        }

        var older = Older(damaged);
        for (var i = 0; i < older.Count - OlderCopiesKept; i++)
        {
            File.Delete(older[i]);
        }
    }
}
