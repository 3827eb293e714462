/*
 * Checks the developer test mode: the cheat popup opened from the settings, what its entries do to
 * the running game, and the reset that wipes the save. Most tests call OpenCheats and pass text to
 * a TEST_popup method as if it had been typed, then read Main.data, PlayerPrefs, Background or the
 * recorded sounds. The reset tests go on over several starts on one data folder: a marker file
 * there makes the next start wipe the old game, and keeps copies of it in the case of a marker
 * placed by hand. Host makes each game on the same folder, so a host must be disposed before the
 * next is made.
 */
using System.Globalization;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.UI;
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI;

public sealed class TestModeTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();
    private readonly RecordingAudioOutput output = new();
    private HeadlessHost host;

    public TestModeTests()
    {
        host = Host();
        host.Frames(2);
    }

    public void Dispose()
    {
        // The game is ended before its folder is deleted, since it keeps its save and preferences
        // there.
        host.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Finds the popup by name at each use; it must be open, or the lookup gives null and the test
    /// fails here.
    /// </summary>
    private static TEST_popup Cheats => SceneObject.Find("TEST Popup")!.GetComponent<TEST_popup>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwitchFollowsTheBuildsTestMode(bool testMode)
    {
        host.Dispose();
        host = Host(testMode);
        Assert.Equal(testMode, TEST.isActive);
        Assert.False(TEST.Instance!.notifier!.ActiveSelf);
    }

    [Fact]
    public void TheSettingsTestButtonOpensTheCheatPopupAndItsCloseDestroysIt()
    {
        SettingsPopup.Instance!.ShowTEST();
        var popup = SceneObject.Find("TEST Popup")!;
        Assert.Same(SettingsPopup.Instance.Transform.Parent, popup.Transform.Parent);

        // The garden does not scroll under it, with or without the settings beneath.
        host.Frames(1);
        SettingsPopup.Instance.HideImmidiately();
        Assert.True(Mossbell.Platform.Events.PointerSystem.IsClaimed());
        Cheats.Close();
        // A frame is run so that the destruction has taken effect before the popup is looked up
        // again.
        host.Frames(1);
        Assert.Null(SceneObject.Find("TEST Popup"));
        Assert.False(Mossbell.Platform.Events.PointerSystem.IsClaimed());
    }

    [Theory]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("12", 12)]
    [InlineData("3.5", 0)]
    [InlineData("-5", 0)]
    public void ChangedLevelSetsTheLevelAndQuitsAndTheNextStartHasIt(string text, int level)
    {
        // Starting from 7 shows that unreadable text really sets level 0 instead of leaving the
        // level alone. "3.5" and "-5" count as unreadable too; they are not cut to 3 or turned
        // into 5.
        Main.data.level = 7;
        OpenCheats().ChangedLevel(text);
        Assert.Equal(level, Main.data.level);
        Assert.True(Application.QuitRequested);

        host = host.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(level, Main.data.level);
    }

    [Fact]
    public void TenLevelsAtOnceEmptyTheBarSetTheNextThresholdAndSoundTheLevelUp()
    {
        Main.data.level = 3;
        Main.data.levelValue = 900;
        output.OneShots.Clear();
        OpenCheats().Add100lvl();
        // Add100lvl adds ten levels, whatever its name says: 3 becomes 13.
        Assert.Equal(13, Main.data.level);
        Assert.Equal(0, Main.data.levelValue);
        // The threshold is that of the new level: 13 to the power 1.75 is about 89, times 500
        // gives about 44,500.
        Assert.Equal(Math.Pow(13, 1.75) * 500, Main.data.levelValueMax);
        Assert.Contains((SoundBase.Instance.levelUp, TEST_popup.LevelUpVolume), output.OneShots);
    }

    /// <summary>
    /// An exponent is accepted, so 2.5e3 adds 2500. NaN and Infinity are values a double can hold,
    /// but they must add 0: once added, NaN would make every later sum NaN.
    /// </summary>
    [Theory]
    [InlineData("1500", 1500)]
    [InlineData("2.5e3", 2500)]
    [InlineData("abc", 0)]
    [InlineData("NaN", 0)]
    [InlineData("Infinity", 0)]
    public void AddMoneyCreditsTheAmountAndNothingThatIsNoNumber(string text, double added)
    {
        var before = Main.data.currentIsland.bubbles;
        OpenCheats().AddMoney(text);
        Assert.Equal(before + added, Main.data.currentIsland.bubbles);
    }

    [Fact]
    public void NumbersAreReadInTheDevicesFormat()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes the point between thousands and the comma before decimals, the reverse
            // of the invariant format, so both texts mean 1234.5.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1234.5, TEST_popup.ReadNumber("1.234,5"));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(1234.5, TEST_popup.ReadNumber("1,234.5"));
        }
        finally
        {
            // Put back even when a check fails, or later code on this thread would read numbers in
            // the wrong format.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Three digits are doubled: F80 is FF, 88, 00, or 255, 136, 0. With eight digits the last pair
    /// is alpha, and 80 in hex is 128. Without it alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#1e90ff", 30, 144, 255, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#ff000080", 255, 0, 0, 128)]
    [InlineData("navy", 0, 0, 128, 255)]
    public void AColourPaintsTheSkyInsteadOfTheBackdrops(string text, byte r, byte g, byte b, byte a)
    {
        OpenCheats().BackgroundColor(text);
        Assert.False(Background.Instance!.day.ActiveSelf);
        Assert.False(Background.Instance.night.ActiveSelf);
        Assert.Equal(Color.FromRgb(r, g, b, a), Camera.main!.Background);
    }

    /// <summary>
    /// In turn: hex digits without the #, a wrong number of digits, letters that are not hex, and
    /// an unknown colour name.
    /// </summary>
    [Theory]
    [InlineData("1e90ff")]
    [InlineData("#12345")]
    [InlineData("#ggg")]
    [InlineData("sky")]
    public void TextThatIsNoColourChangesNothing(string text)
    {
        var sky = Camera.main!.Background;
        OpenCheats().BackgroundColor(text);
        Assert.True(Background.Instance!.day.ActiveSelf);
        Assert.Equal(sky, Camera.main.Background);
    }

    [Fact]
    public void ReloadBoosterEndsEveryCooldown()
    {
        var island = Main.data.currentIsland;
        GameData_Booster[] boosters = [island.reloadBoosters, island.fertilizer, island.watering, island.repellant];
        foreach (var booster in boosters)
        {
            // Each booster is put on a cooldown first, so the checks below cannot pass just
            // because no timer was running.
            booster.timer!.ScheduleTimer(TimeSpan.FromMinutes(5));
        }

        OpenCheats().ReloadBooster();
        Assert.All(boosters, b => Assert.False(b.timer!.isActive));
        // The stored key must go as well as the running timer, or the cooldown could come back at
        // the next start.
        Assert.All(boosters, b => Assert.False(PlayerPrefs.HasKey(b.timer!.key)));
    }

    [Theory]
    [InlineData(PlantType.SilverDollarPlant, 5)]
    [InlineData(PlantType.MothOrchid, 10)]
    [InlineData(PlantType.JellyBeanPlant, 15)]
    public void ADailyRewardPlantJoinsWorldZerosListWithItsDayAndTheBadge(PlantType kind, int day)
    {
        var info = PlantInfoManager.GetSpecialPlantInfo(kind)!;
        var cheats = OpenCheats();
        // The last arm takes any other kind, so a new row in the theory needs its own arm or it
        // would be given through AddJellyBean.
        Action<PlantInfo> give = kind switch
        {
            PlantType.SilverDollarPlant => cheats.AddSilverDollar,
            PlantType.MothOrchid => cheats.AddMothOrchid,
            _ => cheats.AddJellyBean,
        };
        give(info);
        host.Frames(1);

        Assert.Equal(day, PlayerPrefs.GetInt(TEST_popup.DailyDayKey));
        Assert.True(Main.data.worlds[0].plantInfoPositions.ContainsKey(info.index));
        Assert.Contains(List.Instance!.plants.checkButtons.OfType<PlantButton>(), row => row.index == info.index);
        Assert.True(List.Instance.plants.badge.ActiveSelf);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("x", 0)]
    public void ChangedDailyRewardsSetsTheDayAndMakesARewardDue(string text, int day)
    {
        OpenCheats().ChangedDailyRewards(text);
        // The default of -1 separates a stored day 0, which "x" gives, from a day that was never
        // written.
        Assert.Equal(day, PlayerPrefs.GetInt(TEST_popup.DailyDayKey, -1));
        // A stamp that cannot be parsed becomes DateTime.MinValue and fails the comparison with
        // yesterday.
        var stamp = DateCode.Parse(PlayerPrefs.GetString(TEST_popup.DailyTimestampKey), DateTime.MinValue);
        Assert.Equal(Clock.Now.AddDays(-1), stamp);
    }

    [Fact]
    public void ResetAndQuitDeletesTheSaveFilesAndEveryPreference()
    {
        Progress();
        // A file the game does not know shows that the reset deletes by name and does not empty
        // the folder.
        var keep = Path.Combine(dir.Path, "keep.txt");
        File.WriteAllText(keep, "not the game's");
        OpenCheats().ResetAndQuit();

        Assert.True(Application.QuitRequested);
        // The names are appended to the folder as plain text, just as Progress does when it writes
        // these files.
        Assert.All(TestReset.Files, name => Assert.False(File.Exists(dir.Path + name)));
        Assert.False(PlayerPrefs.HasKey(SoundBase.SoundKey));
        // The game in memory has to be fresh too, not just the files, because frames still run
        // after the reset.
        Assert.Equal(1, Main.data.level);
        Assert.False(Main.data.tutorialShowed);
        Assert.True(File.Exists(keep));

        // The app still runs frames until it is gone; the fresh game carries them.
        host.Step(1);
    }

    [Fact]
    public void AfterResetAndQuitTheNextStartIsAFreshInstallWhateverTheQuitSavedAfterIt()
    {
        Progress();
        Main.SaveGameData();
        // Taken before the reset, so that the old game can be written back after it.
        var oldSave = File.ReadAllBytes(Main.persistantDataPath);
        OpenCheats().ResetAndQuit();

        // A quit handler that runs after the reset still holds the old game and writes it out again.
        File.WriteAllBytes(Main.persistantDataPath, oldSave);
        PlayerPrefs.SetInt(SoundBase.SoundKey, 0);
        PlayerPrefs.SetString(Main.BackupKey, "{}");
        // The reset left a mark for this start, which must wipe again and so remove the save and
        // preferences just written.
        host = host.Restart(TimeSpan.FromMinutes(1));
        host.Frames(2);

        Assert.Equal(1, Main.data.level);
        Assert.False(Main.data.tutorialShowed);
        Assert.True(Main.data.firstLaunchTime > Start, "the first launch is stamped anew");
        Assert.True(SoundBase.Instance.hasSound);
        // The mark is used up by the wipe; if it stayed, each later start would lose the game
        // again.
        Assert.False(TestReset.IsPending);
        Assert.Equal(TutorialStep.Initial, Main.data.tutorialStep);

        // And the start after that is an ordinary one: the new game is kept.
        Main.data.level = 4;
        host = host.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(4, Main.data.level);
    }

    // What a marker may hold: the test mode's own stamp, nothing at all, anything else.
    [Theory]
    [InlineData("2026-01-01T09:00:00.0000000Z", true)]
    [InlineData("", false)]
    [InlineData("\u0000garbage", false)]
    public void AMarkerFoundAtStartWipesButKeepsTheOldGameAsideToBePutBack(string marker, bool testMode)
    {
        Main.data.level = 9;
        SoundBase.Instance!.hasSound = false;
        Main.SaveGameData();
        PlayerPrefs.Save();
        // The game is saved and ended before the marker is written, so the next start is the one
        // that finds it, beside a complete old save.
        host.Dispose();
        File.WriteAllText(TestReset.MarkerPath, marker);

        host = Host(testMode);
        host.Frames(2);
        // The marker's presence decides, not its text: the three rows expect the same wipe, with
        // the test mode on or off.
        Assert.Equal(1, Main.data.level);
        Assert.True(SoundBase.Instance!.hasSound);
        Assert.False(TestReset.IsPending);
        var keptSave = Main.persistantDataPath + SaveFileRescue.DamagedSuffix;
        var keptPreferences = Path.Combine(dir.Path, FilePreferenceStore.FileName + SaveFileRescue.DamagedSuffix);
        Assert.True(File.Exists(keptSave));
        Assert.Contains(SoundBase.SoundKey, File.ReadAllText(keptPreferences));

        // The copies put back in place are the old game again.
        host.Dispose();
        File.Copy(keptSave, Main.persistantDataPath, overwrite: true);
        File.Copy(keptPreferences, Path.Combine(dir.Path, FilePreferenceStore.FileName), overwrite: true);
        host = Host(testMode);
        Assert.Equal(9, Main.data.level);
        Assert.False(SoundBase.Instance!.hasSound);
    }

    // A game with something to lose: levels, a finished tutorial, a switch and the old positions files.
    private static void Progress()
    {
        Main.data.level = 9;
        Main.data.tutorialShowed = true;
        SoundBase.Instance.hasSound = false;
        foreach (var name in TestReset.Files)
        {
            File.WriteAllText(Application.persistentDataPath + name, "x");
        }

        // Writes the sound switch to disk now, so that the reset has stored preferences to delete
        // and not just values in memory.
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Opens the popup through the settings, so the running scene must have a SettingsPopup.
    /// </summary>
    private TEST_popup OpenCheats()
    {
        SettingsPopup.Instance!.ShowTEST();
        return Cheats;
    }

    private HeadlessHost Host(bool testMode = true) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, TestMode = testMode, Devices = [output] });
}
