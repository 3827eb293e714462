using Mossbell.Core;

namespace Mossbell.Cli.Saves;

/// <summary>
/// A save as the game itself loads it: the records after the game's own reader and mends, with every
/// value the game changed on the way listed as a problem, and whether the game could play it at all.
/// </summary>
public sealed record LoadedSave(GameData Data, IReadOnlyList<SaveProblem> Mends, bool Playable)
{
    /// <summary>What the list says the game does about a mended value.</summary>
    public const string GameMends = "the game's load mends it so";

    /// <summary>A save file; one that is no record stream or holds no game records is unreadable input.</summary>
    public static LoadedSave Read(FileInfo file) => FromText(SaveFileText.Read(file.FullName), file.Name);

    /// <summary>A game's JSON text, read by the game's rules.</summary>
    public static LoadedSave FromText(string text, string name)
    {
        var mends = new List<SaveMend>();
        var data = GameDataReader.ReadRecords(text, mends)
            ?? throw new InvalidDataException($"{name} holds no game records (no JSON object, or a text the reader cannot follow)");
        var playable = data.worlds.ContainsKey(data.world) && data.islands.ContainsKey(0);
        GameDataMend.Mend(data, mends);
        return new LoadedSave(data, mends.Select(m => Problem(m, text)).ToList(), playable);
    }

    // A mend the reader made names the value's place in the text: its path, and the value as it stands there.
    private static SaveProblem Problem(SaveMend mend, string text) =>
        mend.Offset >= 0 && JsonPath.At(text, mend.Offset) is var (path, value)
            ? new SaveProblem(path, value + " " + mend.What, GameMends)
            : new SaveProblem(mend.Where, mend.What, GameMends);
}
