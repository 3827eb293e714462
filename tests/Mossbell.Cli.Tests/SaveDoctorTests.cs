/*
 * Checks the `save` verbs (check, repair, export, import and show) against the game's own reader
 * and writer. Most tests build a small game with Game, spoil it with Damage or by editing its
 * exported text, write it with Write and run a verb through Cli.Run. The verb's result is then
 * compared with what GameDataReader, or a real headless host in Progress, makes of the same data.
 * The rule behind them is that the tool and the game must agree on what is sound and what a bad
 * value becomes.
 */
using Mossbell.Cli.Saves;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Cli.Tests;

public sealed class SaveDoctorTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    // The records the tests make belong to a running game: this test has a runtime of its own, with no host.
    public SaveDoctorTests() => new Runtime().Enter();

    /// <summary>
    /// On the left the name that Damage switches on, on the right the path that check must print.
    /// In worlds.0.plants.1[0].place, 0 is the world, 1 the key of the plant list and [0] the
    /// record's position in that list.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "no current world", "world" },
        { "no island", "islands" },
        { "plant level too high", "worlds.0.plants.0[0].level" },
        { "plant level negative", "worlds.0.plants.0[0].level" },
        { "two plants on one place", "worlds.0.plants.1[0].place" },
        { "plant on the locked floor", "worlds.0.plants.0[0].place" },
        { "booster of another type", "islands.0.fertilizer.type" },
        { "booster of no type", "islands.0.watering.type" },
        { "negative oxygen", "islands.0.bubbles" },
        { "negative crystals", "crystals" },
        { "negative away earnings", "worlds.0.OOWEarnings" },
        { "record under another kind", "worlds.0.plants.1[0].index" },
    };

    // A game's text with one value changed (the first match of the text on the left), the path the
    // mend names, and what it says: what the game's own load does with the value.
    public static TheoryData<string, string, string, string> Mends => new()
    {
        { "\"world\":0,\"level\":1,", "\"world\":0,\"level\":-5,", "level", "-5 is out of range and reads as 0" },
        { "\"crystals\":20,", "\"crystals\":-100,", "crystals", "-100 is out of range and reads as 0" },
        { "\"world\":0,\"level\":1,", "\"world\":0,\"level\":\"abc\",", "level", "\"abc\" is a value of the wrong form; the field keeps its starting value" },
        { "\"level\":3,", "\"level\":57,", "worlds.0.plants.0[0].level", "57 is out of range and reads as 50" },
        { "\"floors\":3,", "\"floors\":300,", "worlds.0.floors", "300 is out of range and reads as 250" },
        { "\"bubbles\":0.0,", "\"bubbles\":\"lots\",", "islands.0.bubbles", "\"lots\" is a value of the wrong form" },
        { "\"levelValueMax\":500.0,", "\"levelValueMax\":\"NaN\",", "levelValueMax", "NaN is out of range and reads as 500" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Mends))]
    public void ImportListsEveryMendOfTheGamesLoadAndTheDoctorAgreesWithTheGame(string value, string changed, string where, string says)
    {
        var json = folder.File("game.json");
        // Export gives the text to edit. Importing it is tried first without --mend and then with
        // it, and the result is compared with the game's own reading.
        Assert.Equal(0, Cli.Run("save", "export", Write(Game()), "--output", json).Code);
        var text = File.ReadAllText(json);
        // Makes sure the text is there, as IndexOf would otherwise give -1 and the splice below
        // would go wrong. It fails plainly if the exported form changes.
        Assert.Contains(value, text);
        var at = text.IndexOf(value, StringComparison.Ordinal);
        // Replaces the first match alone; string.Replace would also change the same text in later
        // records.
        File.WriteAllText(json, text[..at] + changed + text[(at + value.Length)..]);
        var target = folder.File("imported.bin");

        var (refused, listed, _) = Cli.Run("save", "import", json, "--output", target);
        // Without --mend, values that would change are a refusal: they are listed and no file
        // appears.
        Assert.Equal(ExitCodes.ProblemsFound, refused);
        Assert.Contains($"  {where}: {says}", listed);
        Assert.Contains("Not written", listed);
        Assert.False(File.Exists(target));

        var (code, output, _) = Cli.Run("save", "import", json, "--output", target, "--mend");
        Assert.Equal(0, code);
        Assert.Contains($"  {where}: {says}", output);

        // What was written is the game exactly as the game's own load reads the text, and the doctor finds
        // nothing left in it: the doctor and the game keep the same rules.
        var loaded = GameDataReader.Read(File.ReadAllText(json))!;
        // The expected side never passes through the import verb: the game reads the edited text
        // and writes it again. A mend that chose another value, such as 49 in place of 50 for
        // level 57, would differ here.
        Assert.Equal(GameDataWriter.Write(loaded), SaveFileText.Read(target));
        var (checkCode, checkOutput, _) = Cli.Run("save", "check", target);
        Assert.True(checkCode == 0, checkOutput);

        // Check on the text as it was lists the same mend.
        var damaged = folder.File("damaged.bin");
        // Encodes the edited text directly, so the bad value reaches the save file without being
        // mended on the way.
        File.WriteAllBytes(damaged, RecordStream.Encode(File.ReadAllText(json)));
        var (damagedCode, damagedOutput, _) = Cli.Run("save", "check", damaged);
        Assert.Equal(ExitCodes.ProblemsFound, damagedCode);
        Assert.Contains($"  {where}: {says}", damagedOutput);
    }

    [Fact]
    public void ALevelZeroThatTheGameKeepsIsSoundToTheDoctor()
    {
        var data = Game();
        // Zero is the lower limit itself. A level of -5 is out of range and reads as 0, but a
        // stored 0 is left alone and must not be reported.
        data.level = 0;
        var (code, output, _) = Cli.Run("save", "check", Write(data));
        Assert.True(code == 0, output);
    }

    [Fact]
    public void ANewGameIsSound()
    {
        var path = Write(Game());
        var (code, output, _) = Cli.Run("save", "check", path);
        Assert.Equal(0, code);
        Assert.Contains("The save is sound.", output);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void CheckFindsEachDamageAndRepairLeavesASoundSave(string damage, string where)
    {
        var data = Game();
        Damage(data, damage);
        var path = Write(data);

        var (code, output, _) = Cli.Run("save", "check", path);
        Assert.Equal(1, code);
        // The colon ends the path, so a longer path that only starts the same way does not count.
        Assert.Contains(where + ":", output);

        var (repairCode, _, _) = Cli.Run("save", "repair", path);
        Assert.Equal(0, repairCode);
        // Repair writes its result to a path of its own, derived from the save's, so that file is
        // the one to check.
        var repaired = SaveFileText.RepairedPath(path);
        Assert.Equal(0, Cli.Run("save", "check", repaired).Code);
        // Passing the doctor's check is not enough: the game's reader must accept the file too.
        Assert.NotNull(GameDataReader.Read(SaveFileText.Read(repaired)));
    }

    // A save the game loads and plays as it stands, with a record the doctor would once have dropped.
    [Theory]
    [InlineData("index of no kind in a kind's list")]
    [InlineData("unknown kind")]
    [InlineData("index of no kind in a list of no kind")]
    [InlineData("record under another kind")]
    public void ARepairNeverHasLessProgressThanTheGameLoadsFromTheSameFile(string damage)
    {
        var data = Game();
        data.worlds[0].floors = 4;
        Damage(data, damage);
        var path = Write(data);
        // Measured by loading the damaged file in the game before the repair, so the standard is
        // what a player would really have.
        var played = Progress(path);

        Assert.Equal(0, Cli.Run("save", "repair", path).Code);
        var repaired = Progress(SaveFileText.RepairedPath(path));
        // The repair may keep more than the game loads but never less, in records and in summed
        // levels. With "unknown kind" the file holds three records of levels 3, 1 and 7, 11 in
        // all, and the repair must not fall below whatever part of that the game loads.
        Assert.True(repaired.Plants >= played.Plants && repaired.Levels >= played.Levels, $"the game plays {played}, the repair keeps {repaired}");
        Assert.Equal(0, Cli.Run("save", "check", SaveFileText.RepairedPath(path)).Code);
    }

    // What the game itself loads from a save file: its plant records and the sum of their levels.
    private (int Plants, int Levels) Progress(string save)
    {
        // The game runs on a copy in a folder of its own, so anything it writes there cannot
        // change the save under test.
        using var data = new ScratchFolder();
        File.Copy(save, Path.Combine(data.Path, Main.SaveFileName.TrimStart('/')));
        using var host = Platform.HeadlessHost.Start(new Platform.HostOptions { DataDirectory = data.Path, StartUtc = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc) });
        var records = Main.data.worlds.Values.SelectMany(w => w.plants.Values).SelectMany(list => list).ToList();
        return (records.Count, records.Sum(r => r.level));
    }

    [Fact]
    public void RepairKeepsEveryPlantItCanAndInventsNoProgress()
    {
        var data = Game();
        Damage(data, "two plants on one place");
        // Game made currentIsland the same object as islands[0], so this amount is saved with that
        // island and looked for there below.
        data.currentIsland.bubbles = 1234;
        var path = Write(data);

        Cli.Run("save", "repair", path);
        var repaired = SaveFileText.Load(SaveFileText.RepairedPath(path))!;

        var records = repaired.worlds[0].plants.Values.SelectMany(list => list).ToList();
        // Both plants survive the clash over one place. One keeps the place, and the other stays
        // as a record with floor and place -1, on no place.
        Assert.Equal(2, records.Count);
        Assert.Single(records, r => r.floor == -1 && r.place == -1);
        Assert.Equal(1234, repaired.islands[0].bubbles);
        Assert.Equal(data.level, repaired.level);
    }

    [Fact]
    public void ExportAndImportGiveBackTheSameBytes()
    {
        var path = Write(Game());
        var json = folder.File("game.json");
        Assert.Equal(0, Cli.Run("save", "export", path, "--output", json).Code);

        var back = folder.File("back.bin");
        Assert.Equal(0, Cli.Run("save", "import", json, "--output", back).Code);
        // Compared byte by byte, so a change in number format, field order or encoding on either
        // path fails here.
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(back));
    }

    [Fact]
    public void ImportRefusesTextTheGameCouldNotLoadAndWritesNothing()
    {
        var json = folder.File("game.json");
        // World 3 is named but there are no worlds at all. This is beyond mending, so the answer
        // is BadUsage and not the ProblemsFound given for values that can be corrected.
        File.WriteAllText(json, "{\"world\":3,\"worlds\":{}}");
        var target = folder.File("out.bin");

        var (code, _, error) = Cli.Run("save", "import", json, "--output", target);
        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.Contains("no game the game can load", error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void ShowPrintsIndentedJsonAndAFileThatIsNoSaveIsAPlainError()
    {
        var path = Write(Game());
        var (code, output, _) = Cli.Run("save", "show", path);
        Assert.Equal(0, code);
        // Two spaces of indent mark a field of the outermost object. Line endings are made the
        // same first, so the test holds on systems that write \r\n.
        Assert.Contains("\n  \"level\": 1", output.ReplaceLineEndings("\n"));

        var junk = folder.File("junk.bin");
        File.WriteAllBytes(junk, new byte[] { 1, 2, 3 });
        var (junkCode, _, error) = Cli.Run("save", "check", junk);
        // A file that cannot be read as a save is bad input, a different exit code from a save
        // that reads but has problems.
        Assert.Equal(ExitCodes.BadUsage, junkCode);
        Assert.StartsWith("error: ", error);
    }

    // A new game with two grown plants on the ground floor.
    private static GameData Game()
    {
        var data = new GameData();
        // Both current references point into the data's own collections, so a change made through
        // one is seen through the other.
        data.currentWorld = data.worlds[0];
        data.currentIsland = data.islands[0];
        // The two records have different indexes, so AddPlantData files them in lists 0 and 1.
        // Damage relies on finding one in each.
        data.worlds[0].AddPlantData(new PlantData { index = 0, level = 3, planted = true, floor = 0, place = 0, value = 2 });
        data.worlds[0].AddPlantData(new PlantData { index = 1, level = 1, planted = true, floor = 0, place = 1, value = 5 });
        return data;
    }

    private static void Damage(GameData data, string damage)
    {
        // Changes the data in place. Both records are looked up before the switch, so every case
        // needs a game as Game builds it, even one that touches no plant.
        var world = data.worlds[0];
        var first = world.plants[0][0];
        var second = world.plants[1][0];
        switch (damage)
        {
            case "no current world": data.world = 4; break;
            case "no island": data.islands.Clear(); break;
            case "plant level too high": first.level = 57; break;
            case "plant level negative": first.level = -5; break;
            case "two plants on one place": second.place = first.place; break;
            // The last floor is the locked one: with the three floors of a new game, that is index
            // 2.
            case "plant on the locked floor": first.floor = world.floors - 1; break;
            case "unknown kind": world.AddPlantData(new PlantData { index = 999, level = 7, planted = true, floor = 1, place = 0, value = 9 }); break;
            // Only the record's own index changes; it stays in list 1, so list and record
            // disagree.
            case "index of no kind in a kind's list": second.index = -371; break;
            // Put straight into the dictionary, because AddPlantData files a record by its index
            // and here the key, 999, has to differ from it.
            case "index of no kind in a list of no kind": world.plants[999] = [new PlantData { index = -371, level = 4, planted = true, floor = 1, place = 1, value = 3 }]; break;
            case "booster of another type": data.islands[0].fertilizer.type = BoosterType.Watering; break;
            case "booster of no type": data.islands[0].watering.type = (BoosterType)9; break;
            case "negative oxygen": data.islands[0].bubbles = -10; break;
            case "negative crystals": data.crystals = -1; break;
            case "negative away earnings": world.OOWEarnings = -5; break;
            case "record under another kind": second.index = 2; break;
            // A misspelt name stops the test here; otherwise it would go on with an undamaged
            // save.
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Uses one fixed name, so a second call in the same test would replace the first save.
    /// </summary>
    private string Write(GameData data)
    {
        var path = folder.File("GameData.bin");
        SaveFileText.Write(path, data);
        return path;
    }
}
