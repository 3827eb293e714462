using Mossbell.Cli.Saves;
using Mossbell.Core;

namespace Mossbell.Cli.Tests;

public sealed class SaveDoctorTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public static TheoryData<string, string> Damages => new()
    {
        { "no current world", "world" },
        { "no island", "islands" },
        { "plant level too high", "worlds.0.plants.0[0].level" },
        { "plant level negative", "worlds.0.plants.0[0].level" },
        { "two plants on one place", "worlds.0.plants.1[0].place" },
        { "plant on the locked floor", "worlds.0.plants.0[0].place" },
        { "unknown kind", "worlds.0.plants.999[0]" },
        { "booster of another type", "islands.0.fertilizer.type" },
        { "booster of no type", "islands.0.watering.type" },
        { "negative oxygen", "islands.0.bubbles" },
        { "negative crystals", "crystals" },
        { "negative away earnings", "worlds.0.OOWEarnings" },
        { "record under another kind", "worlds.0.plants.1[0].index" },
    };

    public void Dispose() => folder.Dispose();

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
        Assert.Contains(where + ":", output);

        var (repairCode, _, _) = Cli.Run("save", "repair", path);
        Assert.Equal(0, repairCode);
        var repaired = SaveFileText.RepairedPath(path);
        Assert.Equal(0, Cli.Run("save", "check", repaired).Code);
        Assert.NotNull(GameDataReader.Read(SaveFileText.Read(repaired)));
    }

    [Fact]
    public void RepairKeepsEveryPlantItCanAndInventsNoProgress()
    {
        var data = Game();
        Damage(data, "two plants on one place");
        data.currentIsland.bubbles = 1234;
        var path = Write(data);

        Cli.Run("save", "repair", path);
        var repaired = SaveFileText.Load(SaveFileText.RepairedPath(path))!;

        var records = repaired.worlds[0].plants.Values.SelectMany(list => list).ToList();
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
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(back));
    }

    [Fact]
    public void ImportRefusesTextTheGameCouldNotLoadAndWritesNothing()
    {
        var json = folder.File("game.json");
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
        Assert.Contains("\n  \"level\": 1", output.ReplaceLineEndings("\n"));

        var junk = folder.File("junk.bin");
        File.WriteAllBytes(junk, new byte[] { 1, 2, 3 });
        var (junkCode, _, error) = Cli.Run("save", "check", junk);
        Assert.Equal(ExitCodes.BadUsage, junkCode);
        Assert.StartsWith("error: ", error);
    }

    // A new game with two grown plants on the ground floor.
    private static GameData Game()
    {
        var data = new GameData();
        data.currentWorld = data.worlds[0];
        data.currentIsland = data.islands[0];
        data.worlds[0].AddPlantData(new PlantData { index = 0, level = 3, planted = true, floor = 0, place = 0, value = 2 });
        data.worlds[0].AddPlantData(new PlantData { index = 1, level = 1, planted = true, floor = 0, place = 1, value = 5 });
        return data;
    }

    private static void Damage(GameData data, string damage)
    {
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
            case "plant on the locked floor": first.floor = world.floors - 1; break;
            case "unknown kind": world.AddPlantData(new PlantData { index = 999, level = 1, planted = true, floor = 1, place = 0 }); break;
            case "booster of another type": data.islands[0].fertilizer.type = BoosterType.Watering; break;
            case "booster of no type": data.islands[0].watering.type = (BoosterType)9; break;
            case "negative oxygen": data.islands[0].bubbles = -10; break;
            case "negative crystals": data.crystals = -1; break;
            case "negative away earnings": world.OOWEarnings = -5; break;
            case "record under another kind": second.index = 2; break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private string Write(GameData data)
    {
        var path = folder.File("GameData.bin");
        SaveFileText.Write(path, data);
        return path;
    }
}
