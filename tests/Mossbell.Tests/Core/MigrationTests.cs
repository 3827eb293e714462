/*
 * Writes old preference entries into a temporary folder, starts the game on it and checks which
 * fields of the game data they end up in. Port does this for most cases; the tests that need a
 * time zone start the host themselves, with that zone in the options. The folder, the options and
 * the host come from the base class. An entry that is missing or cannot be read must still leave a
 * playable game with a known fallback value.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class MigrationTests : DataFolderTest
{
    [Fact]
    public void AFreshInstallStartsTheNewGame()
    {
        var data = Port();
        Assert.Equal(1, data.level);
        Assert.Equal(20, data.crystals);
        Assert.Equal(0, data.currentIsland.bubbles);
        Assert.Equal(3, data.currentWorld.floors);
        Assert.True(data.hasVibrations);
        Assert.True(data.dailyRewardsEnabled);
        Assert.Equal(500, data.levelValueMax);
        // The nested Single asks for one kind in the map and one record in its list, so an extra
        // seed of either sort fails here.
        var seed = Assert.Single(Assert.Single(data.currentWorld.plants).Value);
        Assert.Equal((0, 0, 0, 0, 0, 0, false, 0.0), (seed.floor, seed.place, seed.index, seed.level, seed.plantNumber, seed.planterColor, seed.planted, seed.value));
        var island = data.currentIsland;
        Assert.Equal(
            [(BoosterType.ReloadBoosters, "reloadBoosters-island0", 0), (BoosterType.Fertilizer, "fertilizer-island0", 1), (BoosterType.Watering, "watering-island0", 1), (BoosterType.Repellant, "repellant-island0", 1), (BoosterType.OfflineEarnings, "offlineEarnings-island0", 1)],
            new[] { island.reloadBoosters, island.fertilizer, island.watering, island.repellant, island.offlineEarnings }.Select(b => (b.type, b.key, b.level)));
    }

    /// <summary>
    /// Each row holds an old key, its stored value, the field to look at and the value expected
    /// there. The stored type matters: crystals as the integer 99 gives 99, but as the text "99" it
    /// leaves the new game's 20. For isNightMode 1 is on and 2 is off. For the two decimal fields
    /// "NaN" gives a large fixed amount, while text that is no number gives 0. A firstLaunchTime
    /// that cannot be read counts as a launch at Start.
    /// </summary>
    public static TheoryData<string, object, Func<GameData, object>, object> Keys => new()
    {
        { "isNightMode", 1, d => d.isNightMode, true },
        { "isNightMode", 2, d => d.isNightMode, false },
        { "vibrations", 0, d => d.hasVibrations, false },
        { "askedForPermission", 1, d => d.askedForNotifications, true },
        { "agreed_gdpr", 1, d => d.GDPRAccepted, true },
        { "user_rated", 1, d => d.userRated, true },
        { "rateShow_count", 3, d => d.rateShowCount, 3 },
        { "tutorialShowed", 1, d => d.tutorialShowed, true },
        { "floors", 7, d => d.currentWorld.floors, 7 },
        { "level", 14, d => d.level, 14 },
        { "crystals", 99, d => d.crystals, 99 },
        { "crystals", "99", d => d.crystals, 20 },
        { "crystals_spent", 8, d => d.crystals_spent, 8 },
        { "booster1", 4, d => d.currentIsland.fertilizer.level, 4 },
        { "BoosterButton-freeUpgrade1", 1, d => d.currentIsland.fertilizer.freeUpgrade, true },
        { "booster2", 5, d => d.currentIsland.watering.level, 5 },
        { "BoosterButton-freeUpgrade2", 1, d => d.currentIsland.watering.freeUpgrade, true },
        { "booster3", 6, d => d.currentIsland.repellant.level, 6 },
        { "BoosterButton-freeUpgrade3", 1, d => d.currentIsland.repellant.freeUpgrade, true },
        { "offlineEarnings-level", 3, d => d.currentIsland.offlineEarnings.level, 3 },
        { "BoosterButton-freeUpgradeOffline", 1, d => d.currentIsland.offlineEarnings.freeUpgrade, true },
        { "bubbles", "1234.5", d => d.currentIsland.bubbles, 1234.5 },
        { "bubbles", "NaN", d => d.currentIsland.bubbles, 104054280.0 },
        { "bubbles", "lots", d => d.currentIsland.bubbles, 0.0 },
        { "levelValue", "250", d => d.levelValue, 250.0 },
        { "levelValue", "NaN", d => d.levelValue, 100000000.0 },
        { "levelValue", "", d => d.levelValue, 0.0 },
        { "firstLaunchTime", "soon", d => d.firstLaunchTime.Ticks, Start.Ticks },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachOldKeyMovesToItsField(string key, object stored, Func<GameData, object> field, object expected)
    {
        var data = Port((key, stored));
        Assert.Equal(expected, field(data));
    }

    [Fact]
    public void OldPlantsAreGroupedByKindInListOrder()
    {
        // The records have the kinds 2, 0, 2, so the map's keys must come out as 2, then 0, with
        // place 1 before place -1 within kind 2. The first record also lacks three members, which
        // must not make the list unreadable.
        var plants = "{\"list\":[" +
            "{\"floor\":0,\"place\":1,\"index\":2,\"level\":7,\"value\":31.0}," +
            "{\"floor\":1,\"place\":0,\"index\":0,\"level\":50,\"plantNumber\":0,\"planted\":true,\"value\":900.0}," +
            "{\"floor\":-1,\"place\":-1,\"index\":2,\"level\":3,\"plantNumber\":1,\"planterColor\":4,\"value\":8.0}]}";
        var data = Port(("plantDatas", plants));
        var map = data.currentWorld.plants;
        Assert.Equal([2, 0], map.Keys);
        Assert.Equal([(1, 7), (-1, 3)], map[2].Select(p => (p.place, p.level)));
        Assert.Equal(4, map[2][1].planterColor);
        Assert.True(map[0][0].planted);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"list\":[{\"index\":\"two\"}]}")]
    public void OldPlantsThatDoNotReadGiveTheStarterSeed(string plants)
    {
        // The four texts fail at different depths: nothing at all, no JSON, JSON of the wrong
        // shape, and a proper list whose index is text. The last must not leave a half-read plant
        // beside the seed.
        var data = Port(("plantDatas", plants));
        var seed = Assert.Single(data.currentWorld.plants[0]);
        Assert.Equal((0, 0, 0.0), (seed.level, seed.index, seed.value));
    }

    [Fact]
    public void TheAwayTimestampIsReadAsLocalTimeAndKeptInUtc()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        var away = Start.AddHours(-5);
        // The binary form of a DateTime has its kind in the top two bits, and the top bit alone
        // means local time. The ticks of a local value are stored as UTC, so away goes in
        // unshifted; reading them as wall-clock time would put the stamp three hours off.
        var localCode = away.Ticks | long.MinValue;
        StoredPreferences.Write(dir.Path, ("offlineEarnings-timestamp", localCode.ToString()));
        host = HeadlessHost.Start(Options with { TimeZone = zone });
        var stamp = Main.data.currentWorld.OOWTimestamp;
        Assert.Equal(DateTimeKind.Utc, stamp.Kind);
        Assert.Equal(away, stamp);
    }

    [Fact]
    public void WithoutAnAwayTimestampTheAwayTimeStartsNow()
    {
        // A zone away from UTC makes a mix-up visible: local time stored as if it were UTC would
        // differ from Start by four hours.
        var zone = TimeZoneInfo.CreateCustomTimeZone("minus4", TimeSpan.FromHours(-4), "minus4", "minus4");
        host = HeadlessHost.Start(Options with { TimeZone = zone });
        Assert.Equal(Start, Main.data.currentWorld.OOWTimestamp);
        Assert.Equal(DateTimeKind.Utc, Main.data.currentWorld.OOWTimestamp.Kind);
    }

    [Fact]
    public void TheFirstLaunchIsStampedOnceAndTurnsTheTwoRemoteSwitchesOff()
    {
        var data = Port();
        Assert.Equal(Start, data.firstLaunchTime);
        Assert.False(VantuJsonData.plantStoring);
        Assert.False(VantuJsonData.dailyRewardsEnabled);

        // The first launch has just turned both switches off. They are set on by hand so that a
        // restart which took itself for another first launch would show by turning them off again.
        VantuJsonData.plantStoring = true;
        VantuJsonData.dailyRewardsEnabled = true;
        host = host!.Restart(TimeSpan.FromDays(2));
        Assert.Equal(Start, Main.data.firstLaunchTime);
        Assert.True(VantuJsonData.plantStoring);
        Assert.True(VantuJsonData.dailyRewardsEnabled);
    }

    [Fact]
    public void AnOldInstallWithAFirstLaunchIsNoFirstLaunch()
    {
        var first = Start.AddDays(-30);
        // Bit 62 marks UTC in the binary form of a DateTime, so this text is what ToBinary gives
        // for a time 30 days before Start. Both switches are stored as on, and they stay on only
        // if the first-launch step is passed over.
        var data = Port(("firstLaunchTime", (first.Ticks + (1L << 62)).ToString()), ("plantStoring2", 1), ("dailyRewardsEnabled2", 1));
        Assert.Equal(first, data.firstLaunchTime);
        Assert.True(VantuJsonData.plantStoring);
        Assert.True(VantuJsonData.dailyRewardsEnabled);
    }

    [Fact]
    public void TheMigrationDeletesNoOldKeyAndDoesNotSave()
    {
        Port(("level", 14), ("bubbles", "12"));
        Assert.Equal(14, PlayerPrefs.GetInt("level"));
        Assert.Equal("12", PlayerPrefs.GetString("bubbles"));
        // With the old keys still there and no save file written, a game that ends at this point
        // can migrate again from the same entries.
        Assert.False(File.Exists(Main.persistantDataPath));
    }

    /// <summary>
    /// The entries must be on disk before Begin, because the start reads them; without entries this
    /// is a fresh install. The result is the static Main.data of the host started last, so read
    /// Main.data again after a restart.
    /// </summary>
    private GameData Port(params (string Key, object Value)[] entries)
    {
        StoredPreferences.Write(dir.Path, entries);
        Begin();
        return Main.data;
    }
}
