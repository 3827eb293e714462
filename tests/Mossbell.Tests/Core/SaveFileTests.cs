/*
 * Checks how the game's state reaches GameData.bin and returns from it: the exact bytes, what a
 * restart keeps, the order in which sources are tried at start, and when a save is written. Begin
 * starts the game and loads whatever the data folder holds, so a test that needs an existing save
 * or stored preferences must put them there first. After that a test changes Main.data, triggers a
 * save by call, by time or by quitting, and reads the file back. The crystal count marks the
 * source of a loaded game, since file, backup, old keys and new game each carry a different
 * number.
 */
using System.Formats.Nrbf;
using System.Text;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class SaveFileTests : DataFolderTest
{
    /// <summary>
    /// The member order and number format matter here, because one test compares these bytes
    /// exactly and Game derives its saves from the same text. Doubles keep a decimal part even when
    /// whole (0.0, 500.0), and a date ends in Z only when it is UTC, so the unset booster dates
    /// have none.
    /// </summary>
    private const string NewGame =
        "{\"GDPRAccepted\":false,\"tutorialShowed\":false,\"tutorialStep\":0,\"tutorialPosition\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}," +
        "\"rateShowCount\":0,\"userRated\":false,\"isNightMode\":false,\"hasVibrations\":true,\"askedForNotifications\":false," +
        "\"dailyRewardsEnabled\":true,\"firstLaunchTime\":\"2026-01-01T09:00:00Z\"," +
        "\"worlds\":{\"0\":{\"OOWEarnings\":0.0,\"OOWTimestamp\":\"2026-01-01T09:00:00Z\",\"floors\":3," +
        "\"plants\":{\"0\":[{\"floor\":0,\"place\":0,\"index\":0,\"level\":0,\"plantNumber\":0,\"planterColor\":0,\"planted\":false,\"value\":0.0}]}," +
        "\"plantInfoPositions\":{}}}," +
        "\"islands\":{\"0\":{\"bubbleType\":0,\"bubbles\":0.0," +
        "\"reloadBoosters\":{\"type\":0,\"key\":\"reloadBoosters-island0\",\"level\":0,\"freeUpgrade\":false,\"activated\":\"0001-01-01T00:00:00\"}," +
        "\"watering\":{\"type\":2,\"key\":\"watering-island0\",\"level\":1,\"freeUpgrade\":false,\"activated\":\"0001-01-01T00:00:00\"}," +
        "\"fertilizer\":{\"type\":1,\"key\":\"fertilizer-island0\",\"level\":1,\"freeUpgrade\":false,\"activated\":\"0001-01-01T00:00:00\"}," +
        "\"repellant\":{\"type\":3,\"key\":\"repellant-island0\",\"level\":1,\"freeUpgrade\":false,\"activated\":\"0001-01-01T00:00:00\"}," +
        "\"offlineEarnings\":{\"type\":4,\"key\":\"offlineEarnings-island0\",\"level\":1,\"freeUpgrade\":false,\"activated\":\"0001-01-01T00:00:00\"}}}," +
        "\"world\":0,\"level\":1,\"levelValue\":0.0,\"levelValueMax\":500.0,\"crystals\":20,\"crystals_spent\":0,\"crystals_difference\":0}";


    [Fact]
    public void ANewGameIsSavedByteForByte()
    {
        // No frame runs between the start and the save, so the state is still exactly what a new
        // game begins with.
        Begin();
        Main.SaveGameData();

        var text = Encoding.UTF8.GetBytes(NewGame);
        // The two length bytes built below hold 7 bits each, which covers exactly the lengths 128
        // to 16383. A text outside that range would need another number of bytes.
        Assert.InRange(text.Length, 128, 16383);
        // A 17-byte header, a string record with its id and length, the text, and the end record.
        // The length goes low 7 bits first, with 128 added to say that another byte follows: a
        // length of 300 gives 300 % 128 + 128 = 172, then 300 / 128 = 2.
        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            0x06, 1, 0, 0, 0, (byte)((text.Length % 128) + 128), (byte)(text.Length / 128),
            .. text,
            0x0B,
        ];
        Assert.Equal(Main.persistantDataPath, SavePath);
        // The comparison as text comes first because its failure message is readable. It is not
        // enough alone: bytes that are not valid UTF-8, such as the 0xFF in the header, all decode
        // to the same replacement character, so the raw bytes are compared next.
        Assert.Equal(Encoding.UTF8.GetString(expected), Encoding.UTF8.GetString(File.ReadAllBytes(SavePath)));
        Assert.Equal(expected, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// Reads the file with the decoder from System.Formats.Nrbf instead of the game's own
    /// RecordStream, so an error shared by the game's encoder and decoder cannot hide.
    /// </summary>
    [Fact]
    public void MicrosoftsDecoderReadsTheSaveAsItsJsonText()
    {
        Begin();
        Main.data.currentIsland.bubbles = 1234.5;
        Main.SaveGameData();

        using var file = File.OpenRead(SavePath);
        var root = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(file));
        Assert.Equal(GameDataWriter.Write(Main.data), root.Value);
        Assert.Contains("\"bubbles\":1234.5,", root.Value);
    }

    /// <summary>
    /// Sets the fields to values that differ from a new game's, restarts, and compares the written
    /// text before and after. Whatever the start or the quit recomputes has to be set to its final
    /// value beforehand, or the texts would differ for a reason other than saving.
    /// </summary>
    [Fact]
    public void ARestartKeepsEverySavedField()
    {
        Begin();
        var data = Main.data;
        data.GDPRAccepted = true;
        data.tutorialShowed = true;
        data.tutorialStep = TutorialStep.PlacePlant;
        data.tutorialPosition = new System.Numerics.Vector3(1.5f, -2.25f, 0.1f);
        data.rateShowCount = 2;
        data.userRated = true;
        data.isNightMode = true;
        data.hasVibrations = false;
        data.askedForNotifications = true;
        data.dailyRewardsEnabled = false;
        data.level = 12;
        // The sum is 0.30000000000000004 as a double, a value that needs all 17 digits.
        data.levelValue = 0.1 + 0.2;
        // The top bar recomputes the threshold from the level when the scene starts.
        data.levelValueMax = Mossbell.Garden.PlayerLevel.Threshold(data.level);
        data.crystals = 7;
        data.crystals_spent = 13;
        data.crystals_difference = 4;
        // A kind the catalogue does not know keeps its saved yield.
        // The world the player is in starts its away period at the quit; another keeps its own.
        var world1 = new GameData_World { floors = 5, OOWEarnings = 0, OOWTimestamp = host!.Clock.UtcNow };
        // The odd ticks put a fraction of 0.1234567 seconds in the stamp, the finest step a
        // DateTime has.
        data.worlds[2] = new GameData_World { floors = 4, OOWEarnings = 77.7, OOWTimestamp = Start.AddTicks(1234567) };
        world1.AddPlantData(new PlantData { floor = -1, place = -1, index = 900, level = 50, plantNumber = 1, planterColor = 3, planted = true, value = 1e20 });
        world1.plantInfoPositions[142] = 4;
        data.worlds[1] = world1;
        // The number and the reference must change together: only the number is saved, and the
        // start finds currentWorld again through it.
        data.world = 1;
        data.currentWorld = world1;
        var island = data.currentIsland;
        island.bubbles = 1e300;
        island.fertilizer.level = 9;
        island.fertilizer.freeUpgrade = true;
        island.watering.activated = Start.AddHours(-3);
        var before = GameDataWriter.Write(data);

        host = host!.Restart(TimeSpan.FromHours(1));

        Assert.Equal(before, GameDataWriter.Write(Main.data));
        // Identity matters, not just equal content: if currentWorld were a copy, changes made in
        // play would miss the world that gets saved.
        Assert.Same(Main.data.worlds[1], Main.data.currentWorld);
        Assert.Same(Main.data.islands[0], Main.data.currentIsland);
        Assert.Equal(1e300, Main.data.currentIsland.bubbles);
        Assert.Equal(1e20, Main.data.currentWorld.plants[900][0].value);
    }

    /// <summary>
    /// The factor follows from the running booster, so the save leaves it out and the reader starts
    /// the island at 1. A saved 3 could otherwise be applied on top of the booster's own effect.
    /// </summary>
    [Fact]
    public void ARunningFertilizerIsSavedWithoutItsProductionFactor()
    {
        Begin();
        Main.data.currentIsland.fertilizer.Activate();
        Assert.Equal(3, Main.data.currentIsland.boosterProduction);
        Main.SaveGameData();

        var text = RecordStream.Decode(File.ReadAllBytes(SavePath));
        Assert.DoesNotContain("boosterProduction", text);
        Assert.DoesNotContain("currentWorld", text);
        Assert.Equal(1, GameDataReader.Read(text)!.islands[0].boosterProduction);
    }

    /// <summary>
    /// Saves 21 crystals normally, then blocks the write and saves 22, then unblocks it and saves
    /// 23. The number found in the file and in the preferences tells which save went where.
    /// </summary>
    [Fact]
    public void AFailedWriteKeepsTheLastGoodSaveAndStoresTheTextInThePreferences()
    {
        Begin();
        Main.data.crystals = 21;
        Main.SaveGameData();
        var good = File.ReadAllBytes(SavePath);

        // The temporary file cannot be made, so the write fails before the save is touched.
        Directory.CreateDirectory(Path.Combine(dir.Path, ".GameData.bin." + Environment.ProcessId + ".tmp"));
        Main.data.crystals = 22;
        Main.SaveGameData();

        Assert.Equal(good, File.ReadAllBytes(SavePath));
        var backup = PlayerPrefs.GetString(Main.BackupKey);
        Assert.Contains("\"crystals\":22,", backup);

        // The next good write goes to the file; the backup keeps the older text.
        Directory.Delete(Path.Combine(dir.Path, ".GameData.bin." + Environment.ProcessId + ".tmp"));
        Main.data.crystals = 23;
        Main.SaveGameData();
        Assert.Contains("\"crystals\":23,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
        Assert.Equal(backup, PlayerPrefs.GetString(Main.BackupKey));
        // The pattern also matches the temporary file's name, so a single hit means that the save
        // is there and no temporary file was left behind.
        Assert.Single(Directory.GetFiles(dir.Path, "*GameData*"));
    }

    /// <summary>
    /// Each entry fails at a different stage: the record framing, the JSON syntax, the JSON's
    /// shape, or the references within the game. The cut at 40 bytes leaves 24 bytes of framing and
    /// 16 of text, less than the length prefix promises. In the world case the number points to
    /// world 2 while only world 0 exists.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "root is not a string", [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x04, 1, 0, 0, 0, 1, (byte)'D', 0, 0, 0, 0, 0x0B] },
        { "cut short", RecordStream.Encode(Game(crystals: 5))[..40] },
        { "no JSON", RecordStream.Encode("{\"crystals\":5") },
        { "JSON of another shape", RecordStream.Encode("[1,2,3]") },
        { "no current world", RecordStream.Encode(Game(crystals: 5).Replace("\"world\":0,", "\"world\":2,")) },
        { "no island 0", RecordStream.Encode(Game(crystals: 5).Replace("\"islands\":{\"0\":", "\"islands\":{\"1\":")) },
        { "empty text", RecordStream.Encode("") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileFallsBackToTheBackup(string what, byte[] file)
    {
        File.WriteAllBytes(SavePath, file);
        StoredPreferences.Write(dir.Path, ("game_data_backup", Game(crystals: 77)));
        Begin();
        // 77 can come only from the backup, as the files are made with 5 and a new game has 20.
        // The description is passed as the message so that a failure names its case.
        Assert.True(Main.data.crystals == 77, what);
    }

    /// <summary>
    /// With both JSON texts cut off, the start goes on to the separate preference keys, here the
    /// one for crystals.
    /// </summary>
    [Fact]
    public void AnUnusableFileAndBackupFallBackToTheOldKeys()
    {
        File.WriteAllBytes(SavePath, RecordStream.Encode("{\"crystals\":"));
        StoredPreferences.Write(dir.Path, ("game_data_backup", "{\"world\":"), ("crystals", 31));
        Begin();
        Assert.Equal(31, Main.data.crystals);
        Assert.Same(Main.data.worlds[0], Main.data.currentWorld);
    }

    /// <summary>
    /// The count is raised to 1 instead of the whole save being refused, which the 5 crystals show.
    /// The frames are run so that the garden has to work with the mended world.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void AFloorCountBelowOneKeepsTheGameAndItsGroundFloor(int floors)
    {
        File.WriteAllBytes(SavePath, RecordStream.Encode(Game(crystals: 5).Replace("\"floors\":3,", "\"floors\":" + floors + ",")));
        Begin();
        host!.Frames(2);
        Assert.Equal(5, Main.data.crystals);
        Assert.Equal(1, Main.data.currentWorld.floors);
    }

    [Fact]
    public void AGoodFileWinsOverTheBackup()
    {
        File.WriteAllBytes(SavePath, RecordStream.Encode(Game(crystals: 5)));
        StoredPreferences.Write(dir.Path, ("game_data_backup", Game(crystals: 77)));
        Begin();
        Assert.Equal(5, Main.data.crystals);
    }

    [Fact]
    public void WithNoFileTheBackupIsReadBeforeTheOldKeys()
    {
        // Every write of the last session failed: the game lives only in the backup.
        StoredPreferences.Write(dir.Path, ("game_data_backup", Game(crystals: 77)), ("crystals", 31));
        Begin();
        Assert.Equal(77, Main.data.crystals);
    }

    [Fact]
    public void UnknownKeysAreSkippedAndAbsentKeysKeepTheirNewGameValue()
    {
        // The whole numbers 3.0 and 4E0 are written as fractions or with an exponent on purpose,
        // and must still read as the integers 3 and 4.
        var text = "{\"crystals\":3.0,\"unknown\":{\"deep\":[1,2]},\"level\":4E0,\"worlds\":{\"0\":{\"floors\":6}},\"islands\":{\"0\":{\"bubbles\":12}}}";
        File.WriteAllBytes(SavePath, RecordStream.Encode(text));
        Begin();
        var data = Main.data;
        Assert.Equal(3, data.crystals);
        Assert.Equal(4, data.level);
        Assert.Equal(6, data.currentWorld.floors);
        // A world that is present but has no plants member stays empty; it does not get the
        // unplanted entry that a new game's first world has.
        Assert.Empty(data.currentWorld.plants);
        Assert.Equal(Start, data.currentWorld.OOWTimestamp);
        Assert.Equal(12.0, data.currentIsland.bubbles);
        Assert.True(data.hasVibrations);
        Assert.Equal(1, data.currentIsland.fertilizer.level);
        Assert.Equal("fertilizer-island0", data.currentIsland.fertilizer.key);
        Assert.Equal(500, data.currentIsland.fertilizer.price);
    }

    [Fact]
    public void TheFirstAutosaveComesFiveSecondsAfterStart()
    {
        Begin();
        // The steps bracket each due time: 4.9 and 5.1 seconds for the first save, then 9.9 and
        // 10.2 for the second.
        host!.Step(4.9);
        Assert.False(File.Exists(SavePath));
        host.Step(0.2);

        // The autosave's worker writes the files; what it began lands before anyone waits in vain.
        Main.Saves!.Wait();
        Assert.True(File.Exists(SavePath));
        Assert.True(File.Exists(Path.Combine(dir.Path, FilePreferenceStore.FileName)));

        Main.data.crystals = 40;
        host.Step(4.8);
        // No save is due yet, but waiting makes one that began too early land in the file, where
        // the next check would see it.
        Main.Saves.Wait();
        Assert.DoesNotContain("\"crystals\":40,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
        host.Step(0.3);
        Main.Saves.Wait();
        Assert.Contains("\"crystals\":40,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void QuitSavesAndAKillDoesNot()
    {
        Begin();
        Main.data.crystals = 41;
        host!.Quit();
        Assert.Contains("\"crystals\":41,", RecordStream.Decode(File.ReadAllBytes(SavePath)));

        // This change comes after the quit's save, and Dispose ends the host without another, so
        // the next start must find 41.
        Main.data.crystals = 42;
        host.Dispose();
        Begin();
        Assert.Equal(41, Main.data.crystals);
    }

    /// <summary>
    /// Replace does nothing when its pattern is absent: if the crystals in NewGame change, the
    /// pattern must follow, or every caller silently gets the new-game count.
    /// </summary>
    private static string Game(int crystals) => NewGame.Replace("\"crystals\":20,", "\"crystals\":" + crystals + ",");
}
