using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Cli.Saves;

/// <summary>The save file on disk: the game's JSON text inside its record stream.</summary>
public static class SaveFileText
{
    /// <summary>The JSON text of a save file; a file that is no record stream throws <see cref="InvalidDataException"/>.</summary>
    public static string Read(string path) => RecordStream.Decode(File.ReadAllBytes(path));

    /// <summary>Writes a game as the game itself writes its save: the exact text, wrapped, replaced atomically.</summary>
    public static void Write(string path, GameData data) => AtomicFile.Write(path, RecordStream.Encode(GameDataWriter.Write(data)));

    /// <summary>The records of a save file, playable or not; none when the text holds no game records at all.</summary>
    public static GameData? Load(string path) => GameDataReader.ReadRecords(Read(path));

    /// <summary>Beside the original: "GameData.bin" gives "GameData.repaired.bin".</summary>
    public static string RepairedPath(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Path.Combine(directory, Path.GetFileNameWithoutExtension(path) + ".repaired" + Path.GetExtension(path));
    }
}
