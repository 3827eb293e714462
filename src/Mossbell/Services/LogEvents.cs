using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Rewards;

namespace Mossbell.Services;

/// <summary>
/// The analytics event catalogue: one operation per event the game reports. Each builds the event's
/// name and parameters and hands them to the app-events service (once the social kit is initialised),
/// the event analytics service (once its dependency check passed) and, for milestones, attribution.
/// </summary>
public static class LogEvents
{
    /// <summary>The mutable values of LogEvents, one set per running game.</summary>
    internal sealed class LogEventsState
    {
        public volatile bool analyticsInitialized;
    }

    private static LogEventsState S => Runtime.State<LogEventsState>();

    private const string TrackRandomizeKey = "amplitude_trackRandomize";
    private const string RewardedCountKey = "loggedRewared_count";
    private const string After48HoursKey = "loggedRVCountAfter_48hours";
    private const string After72HoursKey = "loggedRVCountAfter_72hours";

    private const string LevelRange = "level range";
    private const string Hc = "hc";

    private static readonly string[] Placements = ["offline_earnings_triple", "plant_now", "bonus_reset", "level_up_triple", "season_event"];
    private static readonly string[] OxygenPackHours = ["1", "8", "24", "72", "168", "336"];

    /// <summary>Set once the event analytics service's dependency check succeeded; nothing is sent to it before.</summary>
    public static bool analyticsInitialized { get => S.analyticsInitialized; set => S.analyticsInitialized = value; }

    /// <summary>The A/B assignment has been made; reads true only for a stored 1.</summary>
    public static bool trackRandomize
    {
        get => PlayerPrefs.GetInt(TrackRandomizeKey) == 1;
        set => PlayerPrefs.SetInt(TrackRandomizeKey, value ? 1 : 0);
    }

    /// <summary>Rewarded videos watched to the end over the life of the install.</summary>
    public static int loggedRewared_count
    {
        get => PlayerPrefs.GetInt(RewardedCountKey);
        set => PlayerPrefs.SetInt(RewardedCountKey, value);
    }

    /// <summary>The 48-hour summary of rewarded videos was sent.</summary>
    public static bool loggedRVCountAfter_48hours
    {
        get => PlayerPrefs.GetInt(After48HoursKey) == 1;
        set => PlayerPrefs.SetInt(After48HoursKey, value ? 1 : 0);
    }

    /// <summary>The 72-hour summary of rewarded videos was sent.</summary>
    public static bool loggedRVCountAfter_72hours
    {
        get => PlayerPrefs.GetInt(After72HoursKey) == 1;
        set => PlayerPrefs.SetInt(After72HoursKey, value ? 1 : 0);
    }

    /// <summary>A rewarded video paid out for <paramref name="source"/>: its events, the counter and the milestones.</summary>
    public static void AdShownRewarded(AdRewardSource source)
    {
        var index = (int)source;
        if (index < 0 || index >= Placements.Length)
        {
            Log.Warning("rewarded ad of unknown source " + index + " not reported");
            return;
        }

        var placement = Placements[index];
        Bare("ad_" + placement + "_shown");
        Both("ad_rewarded_shown", "placement", placement);

        var count = loggedRewared_count + 1;
        loggedRewared_count = count;
        if (count is 20 or 30)
        {
            Milestone(count + "th_rewarded");
        }

        var hours = (Clock.UtcNow - Main.data.firstLaunchTime).TotalHours;
        Window(hours <= 48, count == 7, "7th_rv_first_48h", "rvs_first_48h", After48HoursKey, count);
        Window(hours <= 72, count == 9, "9th_rv_first_72h", "rvs_first_72h", After72HoursKey, count);
    }

    /// <summary>The level-up popup opened; it still reports the level being completed.</summary>
    public static void LevelAchieved() => Both("level_achieved", "level", Main.data.level);

    public static void World2Unlocked() => Both("world_2_unlock", LevelRange, GetLevelRange());

    public static void World3Unlocked() => Both("world_3_unlock", LevelRange, GetLevelRange());

    /// <summary>The first copy of world <paramref name="world"/>'s last kind reached its top level (worlds counted from 1).</summary>
    public static void WorldCompleted(int world) => Both("world" + world.ToString(CultureInfo.InvariantCulture) + "_completed", LevelRange, GetLevelRange());

    /// <summary>A move between worlds, counted from 1.</summary>
    public static void MoveToWorld(int from, int to) =>
        Both("move_world", "world", "I1W" + from.ToString(CultureInfo.InvariantCulture) + " to I1W" + to.ToString(CultureInfo.InvariantCulture));

    /// <summary>An oxygen pack of the shop (0 to 5) was bought.</summary>
    public static void BuyOxygenPack(int pack)
    {
        var hours = pack >= 0 && pack < OxygenPackHours.Length ? OxygenPackHours[pack] : null;
        Both("booster_bought", "booster", hours is null ? "" : "booster_ts_" + hours);
        Both("item_received", "item", hours is null ? "" : "item_ts_" + hours);
    }

    /// <summary>A seed of the kind titled <paramref name="title"/> was planted.</summary>
    public static void PlantPlanted(string title) =>
        Both("plant_planted", "type", title.ToLowerInvariant().Replace(' ', '_'));

    /// <summary>A floor was bought; the current world's count already includes it.</summary>
    public static void ShelfBought() => Both("shelf_bought", "number", Main.data.currentWorld.floors);

    public static void CrystalSpent(int amount) => Amount("hc_spent", amount);

    public static void TotalCrystals(int crystals)
    {
        var day = DailyRewardsPopup.day;
        Send("hc_total", new() { [Hc] = crystals, ["day"] = day }, null, [new(Hc, crystals), new("day", day)]);
    }

    public static void CrystalsDifference(int difference) => Amount("hc_difference", difference);

    /// <summary>The player joined an A/B test: the test's key with the winning variant's key, to the app-events service only.</summary>
    public static void JoinPanelABTest(string testKey, string variantKey)
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.LogAppEvent("JoinPanel_ABTtest", parameters: new Dictionary<string, object> { [testKey] = variantKey });
        }
    }

    /// <summary>The player's level as a range: bins of five up to 20 ("16 - 20"), then bins of ten ("41 - 50").</summary>
    public static string GetLevelRange() => GetLevelRange(Main.data.level);

    private static string GetLevelRange(int level)
    {
        var width = level <= 20 ? 5 : 10;
        var first = ((level - 1) / width * width) + 1;
        return first.ToString(CultureInfo.InvariantCulture) + " - " + (first + width - 1).ToString(CultureInfo.InvariantCulture);
    }

    // Within the window one count is a milestone; the first video after it sends the window's count, once.
    private static void Window(bool within, bool isMilestone, string milestone, string summary, string sentKey, int count)
    {
        if (within)
        {
            if (isMilestone)
            {
                Milestone(milestone);
            }

            return;
        }

        if (PlayerPrefs.GetInt(sentKey) == 1)
        {
            return;
        }

        PlayerPrefs.SetInt(sentKey, 1);
        Both(summary, "rvs", count.ToString(CultureInfo.InvariantCulture));
    }

    private static void Milestone(string name)
    {
        Attribution.SendEvent(name);
        Bare(name);
    }

    private static void Bare(string name) => Send(name, null, null, []);

    private static void Both(string name, string key, string value) => Send(name, new() { [key] = value }, null, [new(key, value)]);

    private static void Both(string name, string key, int value) => Send(name, new() { [key] = value }, null, [new(key, value)]);

    // The app-events service takes the amount as the event's value; the event analytics service as "hc".
    private static void Amount(string name, int amount) => Send(name, null, amount, [new(Hc, amount)]);

    private static void Send(string name, Dictionary<string, object>? map, double? value, AnalyticsParameter[] parameters)
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.LogAppEvent(name, value, map);
        }

        if (analyticsInitialized)
        {
            EventAnalytics.LogEvent(name, parameters);
        }
    }
}
