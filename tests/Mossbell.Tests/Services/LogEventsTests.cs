/*
 * Pins the exact event names, parameters and order that LogEvents writes to app events, analytics
 * and attribution. A test calls StartReady, sets the state that an operation reads, such as the
 * level, the video count or the first launch time, runs the operation and compares the lines in
 * the service files. The counters and flags live in the preference store and the rest in
 * Main.data, so a host must be running before either is set. Expected lines are packed into one
 * string for the table rows and unpacked by Split.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Services;

public sealed class LogEventsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Attribute arguments must be constants, so the rows name an operation and this table supplies
    /// the code. A key has to match its row exactly or the lookup throws. The lambdas run only
    /// inside a test, when Main.data exists.
    /// </summary>
    private static readonly Dictionary<string, Action> Operations = new()
    {
        ["AdShownRewarded PlantAccelerate"] = () => LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate),
        ["AdShownRewarded OfflineEarnings"] = () => LogEvents.AdShownRewarded(AdRewardSource.OfflineEarnings),
        ["AdShownRewarded ReloadBoosters"] = () => LogEvents.AdShownRewarded(AdRewardSource.ReloadBoosters),
        ["AdShownRewarded LevelUp"] = () => LogEvents.AdShownRewarded(AdRewardSource.LevelUp),
        ["AdShownRewarded HalloweenEvent"] = () => LogEvents.AdShownRewarded(AdRewardSource.HalloweenEvent),
        ["LevelAchieved 7"] = () => AtLevel(7, LogEvents.LevelAchieved),
        ["World2Unlocked at 12"] = () => AtLevel(12, LogEvents.World2Unlocked),
        ["World3Unlocked at 33"] = () => AtLevel(33, LogEvents.World3Unlocked),
        ["WorldCompleted 1 at 20"] = () => AtLevel(20, () => LogEvents.WorldCompleted(1)),
        ["MoveToWorld 1 3"] = () => LogEvents.MoveToWorld(1, 3),
        ["BuyOxygenPack 0"] = () => LogEvents.BuyOxygenPack(0),
        ["BuyOxygenPack 5"] = () => LogEvents.BuyOxygenPack(5),
        ["BuyOxygenPack 6"] = () => LogEvents.BuyOxygenPack(6),
        ["PlantPlanted"] = () => LogEvents.PlantPlanted("Moth Orchid"),
        ["ShelfBought 4"] = () =>
        {
            // ShelfBought takes no argument and reports the floor count of the current world, so
            // that is set first.
            Main.data.currentWorld.floors = 4;
            LogEvents.ShelfBought();
        },
        ["CrystalSpent 15"] = () => LogEvents.CrystalSpent(15),
        ["TotalCrystals 42"] = () => LogEvents.TotalCrystals(42),
        ["CrystalsDifference -3"] = () => LogEvents.CrystalsDifference(-3),
        ["JoinPanelABTest"] = () => LogEvents.JoinPanelABTest("ab_test_map", "map_on"),
    };

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    // Each row: the operation, then the app-events lines and the event analytics lines it writes (in order, "|" between).
    [Theory]
    [InlineData("AdShownRewarded PlantAccelerate", "ad_plant_now_shown {}|ad_rewarded_shown {\"placement\":\"plant_now\"}", "ad_plant_now_shown {}|ad_rewarded_shown {\"placement\":\"plant_now\"}")]
    [InlineData("AdShownRewarded OfflineEarnings", "ad_offline_earnings_triple_shown {}|ad_rewarded_shown {\"placement\":\"offline_earnings_triple\"}", "ad_offline_earnings_triple_shown {}|ad_rewarded_shown {\"placement\":\"offline_earnings_triple\"}")]
    [InlineData("AdShownRewarded ReloadBoosters", "ad_bonus_reset_shown {}|ad_rewarded_shown {\"placement\":\"bonus_reset\"}", "ad_bonus_reset_shown {}|ad_rewarded_shown {\"placement\":\"bonus_reset\"}")]
    [InlineData("AdShownRewarded LevelUp", "ad_level_up_triple_shown {}|ad_rewarded_shown {\"placement\":\"level_up_triple\"}", "ad_level_up_triple_shown {}|ad_rewarded_shown {\"placement\":\"level_up_triple\"}")]
    [InlineData("AdShownRewarded HalloweenEvent", "ad_season_event_shown {}|ad_rewarded_shown {\"placement\":\"season_event\"}", "ad_season_event_shown {}|ad_rewarded_shown {\"placement\":\"season_event\"}")]
    [InlineData("LevelAchieved 7", "level_achieved {\"level\":7}", "level_achieved {\"level\":7}")]
    [InlineData("World2Unlocked at 12", "world_2_unlock {\"level range\":\"11 - 15\"}", "world_2_unlock {\"level range\":\"11 - 15\"}")]
    [InlineData("World3Unlocked at 33", "world_3_unlock {\"level range\":\"31 - 40\"}", "world_3_unlock {\"level range\":\"31 - 40\"}")]
    [InlineData("WorldCompleted 1 at 20", "world1_completed {\"level range\":\"16 - 20\"}", "world1_completed {\"level range\":\"16 - 20\"}")]
    [InlineData("MoveToWorld 1 3", "move_world {\"world\":\"I1W1 to I1W3\"}", "move_world {\"world\":\"I1W1 to I1W3\"}")]
    [InlineData("BuyOxygenPack 0", "booster_bought {\"booster\":\"booster_ts_1\"}|item_received {\"item\":\"item_ts_1\"}", "booster_bought {\"booster\":\"booster_ts_1\"}|item_received {\"item\":\"item_ts_1\"}")]
    [InlineData("BuyOxygenPack 5", "booster_bought {\"booster\":\"booster_ts_336\"}|item_received {\"item\":\"item_ts_336\"}", "booster_bought {\"booster\":\"booster_ts_336\"}|item_received {\"item\":\"item_ts_336\"}")]
    [InlineData("BuyOxygenPack 6", "booster_bought {\"booster\":\"\"}|item_received {\"item\":\"\"}", "booster_bought {\"booster\":\"\"}|item_received {\"item\":\"\"}")]
    [InlineData("PlantPlanted", "plant_planted {\"type\":\"moth_orchid\"}", "plant_planted {\"type\":\"moth_orchid\"}")]
    [InlineData("ShelfBought 4", "shelf_bought {\"number\":4}", "shelf_bought {\"number\":4}")]
    [InlineData("CrystalSpent 15", "hc_spent {} =15", "hc_spent {\"hc\":15}")]
    [InlineData("TotalCrystals 42", "hc_total {\"hc\":42,\"day\":1}", "hc_total {\"hc\":42,\"day\":1}")]
    [InlineData("CrystalsDifference -3", "hc_difference {} =-3", "hc_difference {\"hc\":-3}")]
    [InlineData("JoinPanelABTest", "JoinPanel_ABTtest {\"ab_test_map\":\"map_on\"}", "")]
    public void EachOperationWritesItsEventsToBothServices(string operation, string appEvents, string analyticsEvents)
    {
        // Three kinds of row break the pattern of equal lines in both services. The crystal
        // amounts travel as the event's value in app events ("=15") but as an "hc" parameter in
        // analytics. Pack 6 still writes both of its events, with empty names. JoinPanelABTest
        // writes nothing to analytics.
        using var host = StartReady();
        Operations[operation]();
        Assert.Equal(Split(appEvents), ServiceFiles.Events(ServiceEventLog.AppEventsService));
        Assert.Equal(Split(analyticsEvents), ServiceFiles.Events(ServiceEventLog.AnalyticsService));
        // One video in a new game is far from a milestone, so attribution must stay silent even
        // for the ad rows.
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AttributionService));
    }

    /// <summary>
    /// The upper end belongs to its bin: 20 gives "16 - 20" and 21 starts the wider "21 - 30", just
    /// as 50 and 51 fall on either side of the next edge tested.
    /// </summary>
    [Theory]
    [InlineData(1, "1 - 5")]
    [InlineData(5, "1 - 5")]
    [InlineData(6, "6 - 10")]
    [InlineData(20, "16 - 20")]
    [InlineData(21, "21 - 30")]
    [InlineData(45, "41 - 50")]
    [InlineData(50, "41 - 50")]
    [InlineData(51, "51 - 60")]
    public void LevelRangesUseBinsOfFiveUpToTwentyThenTen(int level, string range)
    {
        // The level is read from Main.data, so this calculation needs a running game too.
        using var host = StartReady();
        Main.data.level = level;
        Assert.Equal(range, LogEvents.GetLevelRange());
    }

    // The count a video brings, the hours since the first launch, and the milestone events it adds
    // (attribution; the same names also go out as bare events).
    [Theory]
    [InlineData(7, 47.9, "7th_rv_first_48h")]
    [InlineData(7, 48.1, "")]
    [InlineData(9, 71.9, "9th_rv_first_72h")]
    [InlineData(9, 72.1, "")]
    [InlineData(20, 100, "20th_rewarded")]
    [InlineData(30, 1, "30th_rewarded")]
    [InlineData(8, 10, "")]
    [InlineData(21, 10, "")]
    public void MilestonesGoToAttributionAndAsBareEvents(int count, double hours, string milestone)
    {
        using var host = StartReady();
        // AdShownRewarded raises the count before it looks for a milestone, so the test starts one
        // lower: 6 stored, 7 after the call.
        LogEvents.loggedRewared_count = count - 1;
        // Both summary flags are marked as sent. Otherwise the rows at 48.1, 72.1 and 100 hours
        // would add summary lines, and the exact comparison of the two services at the end would
        // fail.
        LogEvents.loggedRVCountAfter_48hours = true;
        LogEvents.loggedRVCountAfter_72hours = true;
        // The first launch is moved back instead of moving the clock forward. The 7th video counts
        // at 47.9 hours but not at 48.1, and the 9th at 71.9 but not at 72.1, while the 20th and
        // 30th have no time limit in their names.
        Main.data.firstLaunchTime = Clock.UtcNow.AddHours(-hours);
        LogEvents.AdShownRewarded(AdRewardSource.LevelUp);

        Assert.Equal(count, LogEvents.loggedRewared_count);
        // An empty milestone becomes an empty array, so the same assertions also prove that
        // nothing extra is sent.
        var expected = Split(milestone);
        Assert.Equal(expected.Select(n => n + " {}"), ServiceFiles.Events(ServiceEventLog.AttributionService));
        var app = ServiceFiles.Events(ServiceEventLog.AppEventsService);
        // The order is fixed: the placement's own event, the general event, then the milestone.
        Assert.Equal(["ad_level_up_triple_shown {}", "ad_rewarded_shown {\"placement\":\"level_up_triple\"}", .. expected.Select(n => n + " {}")], app);
        Assert.Equal(app, ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    [Fact]
    public void TwentiethVideoWithinTwoDaysCarriesBothMilestoneKinds()
    {
        using var host = StartReady();
        // The call makes this the 20th video, five hours after the first launch. Attribution gets
        // exactly one line, since the early milestones belong to counts 7 and 9, and the same name
        // also goes out as an app event.
        LogEvents.loggedRewared_count = 19;
        Main.data.firstLaunchTime = Clock.UtcNow.AddHours(-5);
        LogEvents.AdShownRewarded(AdRewardSource.OfflineEarnings);
        Assert.Equal(["20th_rewarded {}"], ServiceFiles.Events(ServiceEventLog.AttributionService));
        Assert.Contains("20th_rewarded {}", ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    [Fact]
    public void SummariesAfterTwoAndThreeDaysAreSentOnceWithTheCountSoFar()
    {
        using var host = StartReady();
        // The age of the game is measured from this time, which start-up sets to the current
        // clock.
        Assert.Equal(Start, Main.data.firstLaunchTime);
        LogEvents.loggedRewared_count = 4;
        host.Clock.Advance(TimeSpan.FromHours(49));
        // At 49 hours this call raises the count from 4 to 5 and sends the two-day summary with
        // "5". The next makes it 6 and sends none, because the flag is set. At 73 hours the count
        // reaches 7, which goes into the three-day summary, and the fourth call is silent again.
        LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate);
        LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate);
        host.Clock.Advance(TimeSpan.FromHours(24));
        LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate);
        LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate);

        // Analytics also holds the ordinary ad events, so only the summary lines are picked out.
        var summaries = ServiceFiles.Events(ServiceEventLog.AnalyticsService).Where(e => e.StartsWith("rvs_", StringComparison.Ordinal));
        Assert.Equal(["rvs_first_48h {\"rvs\":\"5\"}", "rvs_first_72h {\"rvs\":\"7\"}"], summaries);
        Assert.True(LogEvents.loggedRVCountAfter_48hours);
        Assert.True(LogEvents.loggedRVCountAfter_72hours);
        // The count did pass 7, but at 73 hours, too late for the 48-hour milestone.
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AttributionService));
    }

    [Fact]
    public void CountersAndFlagsLiveInThePreferenceStore()
    {
        using var host = StartReady();
        LogEvents.AdShownRewarded(AdRewardSource.LevelUp);
        LogEvents.trackRandomize = true;
        // The keys are checked by their literal spelling. Renaming one would leave the values that
        // players have already stored unread.
        Assert.Equal(1, PlayerPrefs.GetInt("loggedRewared_count"));
        Assert.Equal(1, PlayerPrefs.GetInt("amplitude_trackRandomize"));
        // The flag is stored as a number, and 1 is written for true. A stored 2 reads as false, so
        // the getter does not treat every non-zero value as set.
        PlayerPrefs.SetInt("amplitude_trackRandomize", 2);
        Assert.False(LogEvents.trackRandomize);
    }

    [Fact]
    public void WithoutAnalyticsTheAppEventsServiceStillGetsEveryEvent()
    {
        using var host = StartReady();
        // StartReady has just opened analytics, so it is closed by hand here. App events must not
        // depend on it.
        LogEvents.analyticsInitialized = false;
        AtLevel(3, LogEvents.LevelAchieved);
        LogEvents.CrystalSpent(5);
        Assert.Equal(["level_achieved {\"level\":3}", "hc_spent {} =5"], ServiceFiles.Events(ServiceEventLog.AppEventsService));
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    [Fact]
    public void EventsWhileTheSocialKitIsNotReadyAreDroppedNotQueued()
    {
        // A directory in place of the file makes the kit's initialisation fail during start-up, so
        // it has to be there before the host.
        var blocker = Directory.CreateDirectory(Path.Combine(dir.Path, "events_app_events.jsonl"));
        using var host = StartReady();
        Assert.False(SocialSdk.IsInitialized);
        Assert.Contains(Log.Recent, line => line.Contains("Failed to initialize the social SDK", StringComparison.Ordinal));
        AtLevel(2, LogEvents.LevelAchieved);

        blocker.Delete();
        // Init finishes only with a frame. Level 3 is logged before that frame and is lost to app
        // events although the blocker is already gone. Level 4 is the first to arrive.
        SocialSdk.Init(() => { });
        AtLevel(3, LogEvents.LevelAchieved);
        host.Frames(1);
        Assert.True(SocialSdk.IsInitialized);
        AtLevel(4, LogEvents.LevelAchieved);

        Assert.Equal(["level_achieved {\"level\":4}"], ServiceFiles.Events(ServiceEventLog.AppEventsService));
        // Analytics has all three levels, so each event was dropped by one service alone.
        Assert.Equal(["level_achieved {\"level\":2}", "level_achieved {\"level\":3}", "level_achieved {\"level\":4}"], ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    [Fact]
    public void PausingSendsTheCrystalEventsButNotWhileAnAdIsOnScreen()
    {
        using var host = StartReady();
        // The pause reports the balance, 35, and the change since the stored base, 35 - 20 = 15.
        // The day comes from the daily-rewards preference set below.
        Main.data.crystals = 35;
        Main.data.crystals_difference = 20;
        PlayerPrefs.SetInt("DailyRewards-day", 6);
        host.Pause();
        host.Resume();
        // Setting the flag by hand imitates an ad on screen. The balance then grows to 50, so a
        // pause that still sent events would add lines to both lists.
        Ads.isShowingAds = true;
        Main.data.crystals = 50;
        host.Pause();

        string[] expected = ["hc_total {\"hc\":35,\"day\":6}", "hc_difference {} =15"];
        Assert.Equal(expected, ServiceFiles.Events(ServiceEventLog.AppEventsService));
        Assert.Equal(["hc_total {\"hc\":35,\"day\":6}", "hc_difference {\"hc\":15}"], ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    /// <summary>
    /// MakeReady comes after the start, and the expected lists hold no start-up lines such as
    /// activate_app, so tests compare only their own events. No frame is run, and the caller
    /// disposes the host.
    /// </summary>
    private HeadlessHost StartReady()
    {
        var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start });
        ServiceFiles.MakeReady();
        return host;
    }

    /// <summary>
    /// The operations read the level from Main.data when they run, so it must be set before the
    /// call.
    /// </summary>
    private static void AtLevel(int level, Action operation)
    {
        Main.data.level = level;
        operation();
    }

    /// <summary>
    /// Splitting an empty string would give one empty element, not none, and "no events expected"
    /// could then never match an empty file. The separator must not occur inside an event line.
    /// </summary>
    private static string[] Split(string lines) => lines.Length == 0 ? [] : lines.Split('|');
}
