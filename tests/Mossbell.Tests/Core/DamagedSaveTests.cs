using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>
/// Saves that a crash, a bad disk or a hand edit damaged: the game loads what it can, the damaged
/// original stays beside the save, and the log says what happened.
/// </summary>
public sealed class DamagedSaveTests : DataFolderTest
{
    /// <summary>A saved game with 777 bubbles, 9 crystals and 7 rating prompts, a level-12 plant on floor 0.</summary>
    private static string Game()
    {
        // The maker runs in a folder of its own, so the test's folder holds no save until the test
        // writes one. At return the host is disposed before its folder, in reverse order of
        // declaration.
        using var folder = new TempDirectory();
        using var maker = HeadlessHost.Start(new HostOptions { DataDirectory = folder.Path, StartUtc = Start });
        var data = Main.data;
        data.currentIsland.bubbles = 777;
        data.crystals = 9;
        data.rateShowCount = 7;
        var seed = data.currentWorld.plants[0][0];
        // The damages look for these numbers as text, such as "level":12, and "value":5.0}, so a
        // change here must be made in Cases too.
        seed.level = 12;
        seed.planted = true;
        seed.value = 5;
        return GameDataWriter.Write(data);
    }

    // A damage to the good text, and what the game must read from it: the rest of the game always loads.
    public static readonly Dictionary<string, (Func<string, string> Damage, Action<GameData> Check)> Cases = new()
    {
        ["unknown kind"] = (
            t => t.Replace("\"plants\":{\"0\":[{\"floor\":0,\"place\":0,\"index\":0,", "\"plants\":{\"900\":[{\"floor\":0,\"place\":0,\"index\":900,"),
            d => Assert.Equal(900, d.worlds[0].plants[900][0].index)),
        ["lone surrogate"] = (
            t => t.Replace("\"key\":\"fertilizer-island0\"", "\"key\":\"fert\\ud800\""),
            d => Assert.Equal("", d.islands[0].fertilizer.key)),
        ["lone surrogate in a key"] = (
            t => t.Replace("\"userRated\":", "\"\\udc00\":true,\"userRated\":"),
            d => Assert.False(d.userRated)),
        ["huge floor count"] = (
            t => t.Replace("\"floors\":3,", "\"floors\":100000,"),
            d => Assert.Equal(GameDataMend.MaxFloors, d.worlds[0].floors)),
        ["wrong type"] = (
            t => t.Replace("\"crystals\":9,", "\"crystals\":1.5,"),
            d => Assert.Equal(20, d.crystals)),
        ["record of the wrong form"] = (
            t => t.Replace("\"tutorialPosition\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}", "\"tutorialPosition\":[1,2]"),
            d => Assert.Equal(System.Numerics.Vector3.Zero, d.tutorialPosition)),
        ["deep nesting"] = (
            t => t.Replace("\"userRated\":", "\"extra\":" + new string('[', 500) + new string(']', 500) + ",\"userRated\":"),
            d => Assert.False(d.userRated)),
        ["NaN balance"] = (
            t => t.Replace("\"bubbles\":777.0,", "\"bubbles\":\"NaN\","),
            d => Assert.Equal(0, d.islands[0].bubbles)),
        ["infinite earnings"] = (
            t => t.Replace("\"OOWEarnings\":0.0,", "\"OOWEarnings\":\"Infinity\","),
            d => Assert.Equal(double.MaxValue, d.worlds[0].OOWEarnings)),
        ["negative level"] = (
            t => t.Replace("\"level\":12,", "\"level\":-5,"),
            d => Assert.Equal(0, d.worlds[0].plants[0][0].level)),
        ["level above 50"] = (
            t => t.Replace("\"level\":12,", "\"level\":75,"),
            d => Assert.Equal(50, d.worlds[0].plants[0][0].level)),
        ["negative yield"] = (
            t => t.Replace("\"value\":5.0}", "\"value\":-3.0}"),
            d => Assert.Equal(0, d.worlds[0].plants[0][0].value)),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ADamagedValueKeepsTheRestOfTheGameAndTheOriginal(string what)
    {
        var (damage, check) = Cases[what];
        var good = Game();
        var damaged = damage(good);
        // Replace returns the text as it was when it finds nothing, so this stops a case whose
        // pattern no longer matches the written form from passing untested.
        Assert.NotEqual(good, damaged);
        var bytes = RecordStream.Encode(damaged);
        File.WriteAllBytes(SavePath, bytes);

        var read = GameDataReader.Read(damaged);
        Assert.NotNull(read);
        check(read);
        // No case touches this count, so 7 shows that the values around the damage were read.
        Assert.Equal(7, read.rateShowCount);
        // The wrong type case reads 20 in place of the unusable 1.5; that 20 is let through, and
        // any other value must be the 9 that was saved.
        Assert.Equal(9, read.crystals == 20 ? 9 : read.crystals);

        Begin();

        // The stack holds what the save may ask for: a huge count would take minutes to build.
        Assert.InRange(FloorBase.Instance!.floors.Count, 1, GameDataMend.MaxFloors);

        // A few long frames bring the first autosave, which its worker writes.
        host!.Step(5.5, frame: 0.5);
        // The worker writes on its own thread, so the files are compared only after it has
        // finished.
        Main.Saves!.Wait();
        Assert.Equal(7, Main.data.rateShowCount);
        Assert.True(double.IsFinite(Main.data.currentIsland.bubbles), what);
        if (what == "unknown kind")
        {
            // Nothing of it is lost: the file is written back as it was read.
            Assert.Empty(SaveFileRescue.Copies(SavePath));
            return;
        }

        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".damaged"));
        Assert.Contains(Log.Recent, line => line.Contains("GameData.bin.damaged", StringComparison.Ordinal));

        // The autosave writes the mended game, which loads as it is.
        var saved = File.ReadAllBytes(SavePath);
        Assert.NotEqual(bytes, saved);
        Assert.NotNull(GameDataReader.Read(RecordStream.Decode(saved)));
    }

    [Fact]
    public void ASoundSaveLeavesNoDamagedCopy()
    {
        File.WriteAllBytes(SavePath, RecordStream.Encode(Game()));
        Begin();
        Assert.Equal(777, Main.data.currentIsland.bubbles);
        Assert.Empty(SaveFileRescue.Copies(SavePath));
    }

    [Fact]
    public void AnUnusableFileIsMovedAsideBeforeTheBackupIsTried()
    {
        // Sixty bytes are too few for the encoded game, so the file cannot be used. The backup
        // holds 33 crystals where the file had 9, which shows below where the loaded game came
        // from.
        var broken = RecordStream.Encode(Game())[..60];
        File.WriteAllBytes(SavePath, broken);
        StoredPreferences.Write(dir.Path, (Main.BackupKey, Game().Replace("\"crystals\":9,", "\"crystals\":33,")));

        Begin();
        Assert.Equal(33, Main.data.crystals);
        // Unlike a save that can be mended, this one is moved and not copied, so its place stays
        // empty until the next save.
        Assert.False(File.Exists(SavePath));
        Assert.Equal(broken, File.ReadAllBytes(SavePath + ".damaged"));
        Assert.Contains(Log.Recent, line => line.Contains("moved aside as GameData.bin.damaged", StringComparison.Ordinal));
        Assert.Contains(Log.Recent, line => line.Contains("preference backup", StringComparison.Ordinal));

        // The first autosave writes a good file and leaves the damaged one alone.
        host!.Step(5.1);
        Main.Saves!.Wait();
        Assert.Equal(33, GameDataReader.Read(RecordStream.Decode(File.ReadAllBytes(SavePath)))!.crystals);
        Assert.Equal(broken, File.ReadAllBytes(SavePath + ".damaged"));
    }

    [Fact]
    public void OnlyTheLastFewDamagedFilesAreKeptEachWithItsTime()
    {
        var written = new List<byte[]>();
        for (var i = 0; i < 7; i++)
        {
            // Forty bytes make the file unusable, and the last byte makes each of the seven
            // different, so a copy can be matched to its round.
            byte[] broken = [.. RecordStream.Encode(Game())[..40], (byte)i];
            File.WriteAllBytes(SavePath, broken);
            // The name of an older copy carries the time of the file's last write, so each round
            // gets a minute of its own.
            File.SetLastWriteTimeUtc(SavePath, Start.AddMinutes(i));
            written.Add(broken);
            Begin();
            host!.Dispose();
            host = null;
        }

        var copies = SaveFileRescue.Copies(SavePath);
        // One newest copy under the plain name, plus the older ones that are kept.
        Assert.Equal(1 + SaveFileRescue.OlderCopiesKept, copies.Count);
        Assert.Equal(written[^1], File.ReadAllBytes(copies[0]));
        for (var i = 1; i < copies.Count; i++)
        {
            // The copies run from newest to oldest: with seven written, copies[1] comes from round
            // 7 - 1 - 1 = 5, and its name carries Start plus 5 minutes.
            var minute = written.Count - 1 - i;
            Assert.EndsWith(".damaged." + Start.AddMinutes(minute).ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".0000000Z", copies[i]);
            Assert.Equal(written[minute], File.ReadAllBytes(copies[i]));
        }
    }

    [Fact]
    public void APlantOfAnUnknownKindOnAPlaceIsKeptButNotShown()
    {
        File.WriteAllBytes(SavePath, RecordStream.Encode(Cases["unknown kind"].Damage(Game())));
        Begin();
        host!.Frames(3);
        var record = Main.data.currentWorld.plants[900][0];
        // The record has no plant on screen because its kind is not known, yet it stays in the
        // data and is saved with it.
        Assert.Null(record.plant);
        Main.SaveGameData();
        host.Dispose();

        // The next start finds the same record again, not a crash.
        Begin();
        Assert.Equal(12, Main.data.currentWorld.plants[900][0].level);
    }
}
