using System.Collections;
using System.Text;
using System.Text.Json;
using Mossbell.Platform;
using Mossbell.Platform.Web;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Config;

/// <summary>
/// The remote configuration file: fetched at the first frame and at every resume, kept only in memory,
/// and applied over the compiled-in defaults. Rating tuning, ad placements, seasonal events, the two
/// feature switches, the test-mode ad unit and the A/B block all come from it.
/// </summary>
public sealed class VantuJsonData : Component
{
    /// <summary>The mutable values of VantuJsonData, one set per running game.</summary>
    internal sealed class VantuJsonDataState
    {
        public JsonElement? data;
        public int rating_display_1_when_user_reaches_level = DefaultRatingLevel1;
        public int rating_display_2_when_user_reaches_level = DefaultRatingLevel2;
        public int rating_display_3_when_user_reaches_level = DefaultRatingLevel3;
        public int rating_time_delay_before_rating_popup_can_appear = DefaultRatingDelaySeconds;
        public int rating_hours_frequency = DefaultRatingHours;
        public bool isDownloading;
    }

    private static VantuJsonDataState S => Runtime.State<VantuJsonDataState>();

    private const string DailyRewardsKey = "dailyRewardsEnabled2";
    private const string PlantStoringKey = "plantStoring2";

    /// <summary>The file is a few kilobytes; a body beyond this is no configuration and counts as a failed download.</summary>
    public const long MaxBodyBytes = WebRequest.DocumentMaxBodyBytes;

    private const int DefaultRatingLevel1 = 5;
    private const int DefaultRatingLevel2 = 10;
    private const int DefaultRatingLevel3 = 15;
    private const int DefaultRatingDelaySeconds = 120;
    private const int DefaultRatingHours = 8;

    /// <summary>The last good file, or null before the first one of the run.</summary>
    public static JsonElement? data { get => S.data; set => S.data = value; }

    public static int rating_display_1_when_user_reaches_level { get => S.rating_display_1_when_user_reaches_level; set => S.rating_display_1_when_user_reaches_level = value; }

    public static int rating_display_2_when_user_reaches_level { get => S.rating_display_2_when_user_reaches_level; set => S.rating_display_2_when_user_reaches_level = value; }

    public static int rating_display_3_when_user_reaches_level { get => S.rating_display_3_when_user_reaches_level; set => S.rating_display_3_when_user_reaches_level = value; }

    /// <summary>Seconds after the start or the last resume before a rating prompt may appear.</summary>
    public static int rating_time_delay_before_rating_popup_can_appear { get => S.rating_time_delay_before_rating_popup_can_appear; set => S.rating_time_delay_before_rating_popup_can_appear = value; }

    /// <summary>Least hours between two rating prompts.</summary>
    public static int rating_hours_frequency { get => S.rating_hours_frequency; set => S.rating_hours_frequency = value; }

    /// <summary>A download is in flight; the three download routines share it.</summary>
    public static bool isDownloading { get => S.isDownloading; set => S.isDownloading = value; }

    /// <summary>The file used normally.</summary>
    public static string productionURL => Application.Settings.RemoteConfigUrl;

    /// <summary>The file used in the developer test mode.</summary>
    public static string testingURL => Application.Settings.RemoteConfigTestingUrl;

    /// <summary>The studio's own test file.</summary>
    public static string studioURL => Application.Settings.RemoteConfigStudioUrl;

    /// <summary>Moving plants into the archive is offered. A store from before this switch reads it as on.</summary>
    public static bool plantStoring
    {
        get => PlayerPrefs.GetInt(PlantStoringKey, 1) == 1;
        set => PlayerPrefs.SetInt(PlantStoringKey, value ? 1 : 0);
    }

    /// <summary>Daily rewards are offered. A store from before this switch reads it as on.</summary>
    public static bool dailyRewardsEnabled
    {
        get => PlayerPrefs.GetInt(DailyRewardsKey, 1) == 1;
        set => PlayerPrefs.SetInt(DailyRewardsKey, value ? 1 : 0);
    }

    /// <summary>Downloads the normal file (the testing one in the developer test mode) and applies it.</summary>
    public IEnumerator GetDataFromServer() => Download(Application.TestMode ? testingURL : productionURL, studio: false);

    public IEnumerator GetDataFromTestServer() => Download(testingURL, studio: false);

    /// <summary>The studio's file; it also switches daily rewards and plant storing on, whatever happens.</summary>
    public IEnumerator GetDataFromZavelServer() => Download(studioURL, studio: true);

    /// <summary>Developer test popup button.</summary>
    public void DownloadTestingData() => StartRoutine(GetDataFromTestServer());

    /// <summary>Developer test popup button.</summary>
    public void DownloadZavelTestingData() => StartRoutine(GetDataFromZavelServer());

    /// <summary>Whether the file lets this rewarded-ad placement be offered; read live on every call.</summary>
    public static bool IsRewardedEnabled(AdRewardSource source) => RewardedPlacements.IsEnabled(data, source);

    /// <summary>
    /// Applies <see cref="data"/> block by block. A value of the wrong kind stops here: what was applied
    /// before it stays, the later blocks (the A/B tests too) wait for the next file.
    /// </summary>
    public static void ParseData()
    {
        if (data is not JsonElement root)
        {
            return;
        }

        try
        {
            Apply(root);
        }
        catch (FormatException e)
        {
            Log.Warning("remote configuration stopped at a bad value: " + e.Message);
        }
    }

    /// <summary>Takes a downloaded body: a JSON object becomes <see cref="data"/> and is applied; anything else is dropped.</summary>
    internal static void Receive(byte[] body)
    {
        // The file is read as text: a byte order mark left by an editor is not part of the JSON.
        var json = body.AsMemory();
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("remote configuration is not a JSON object");
                return;
            }

            data = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Warning("remote configuration is not JSON: " + e.Message);
            return;
        }

        ParseData();
    }

    protected override void Start() => StartRoutine(GetDataFromServer());

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            StartRoutine(GetDataFromServer());
        }
    }

    private static IEnumerator Download(string url, bool studio)
    {
        if (isDownloading)
        {
            yield break;
        }

        // A placeholder address is a server the build was never given: the start said so once, nothing is asked.
        if (!GameSettings.IsPlaceholder(url))
        {
            isDownloading = true;
            var request = WebRequest.Get(url);
            request.MaxBodyBytes = MaxBodyBytes;
            request.Send();
            yield return request;
            isDownloading = false;
            if (request.result == WebResult.Success)
            {
                Receive(request.bytes);
            }
            else
            {
                Log.Warning("remote configuration not downloaded: " + request.error);
            }
        }

        if (studio)
        {
            plantStoring = true;
            dailyRewardsEnabled = true;
        }
    }

    private static void Apply(JsonElement root)
    {
        if (RemoteJson.Block(root, "rating") is JsonElement rating)
        {
            // The block is read whole before any of it applies: one bad value leaves all five as they were.
            var first = RemoteJson.NotNegativeInt(rating, "display_1_when_user_reaches_level");
            var second = RemoteJson.NotNegativeInt(rating, "display_2_when_user_reaches_level");
            var third = RemoteJson.NotNegativeInt(rating, "display_3_when_user_reaches_level");
            var delay = RemoteJson.NotNegativeInt(rating, "time_delay_before_rating_popup_can_appear");
            var hours = RemoteRanges.Hours(RemoteJson.Int(rating, "hours_frequency"), "hours_frequency");
            (rating_display_1_when_user_reaches_level, rating_display_2_when_user_reaches_level, rating_display_3_when_user_reaches_level) = (first, second, third);
            (rating_time_delay_before_rating_popup_can_appear, rating_hours_frequency) = (delay, hours);
        }

        if (RemoteJson.Block(root, "special_events") is JsonElement events)
        {
            // The seasonal popups own these entries; the file only switches the events on and off.
            foreach (var season in SeasonalEvents.All)
            {
                SetFlag(season.ShouldAppearKey, RemoteJson.Bool(events, season.RemoteKey));
            }
        }

        // Once the player has been drawn for the A/B tests these two switches stay as they were then.
        if (!LogEvents.trackRandomize)
        {
            if (RemoteJson.Block(root, "daily_rewards") is JsonElement dailyRewards)
            {
                dailyRewardsEnabled = RemoteJson.Bool(dailyRewards, "enabled");
            }

            if (RemoteJson.Block(root, "plant_storing") is JsonElement storing)
            {
                plantStoring = RemoteJson.Bool(storing, "enabled");
            }
        }

        if (Application.TestMode && RemoteJson.Block(root, "custom_ads_units") is JsonElement units)
        {
            UseCustomAdUnit(RemoteJson.String(units, "android_rv"));
        }

        ABTests.ParseData();
    }

    // A block without a unit keeps the built-in one: an empty unit could never load an ad, and the test
    // mode still waits for this call to set the ads up.
    private static void UseCustomAdUnit(string? unit)
    {
        if (!string.IsNullOrEmpty(unit))
        {
            Ads.rewardedVideoAdUnit = unit;
        }

        Ads.InitializeCustom();
    }

    private static void SetFlag(string key, bool on) => PlayerPrefs.SetInt(key, on ? 1 : 0);
}
