/*
 * Checks how a configuration body turns into settings, without any network. The base class starts
 * a new game whose own download is refused; each test passes text or raw bytes to
 * VantuJsonData.Receive, which applies them before it returns, and then reads the static settings
 * and preferences. Blocks are applied in a fixed order, and the first bad value ends the file
 * while what was applied earlier stays. Applied captures the outcome as one record, so a whole
 * file is compared in a single step.
 */
using System.Text;
using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Tests.Config;

public sealed class RemoteConfigParseTests : FreshGame
{
    /// <summary>
    /// Each value differs from what the game holds before, so every step that ran leaves a trace.
    /// The test rows edit this text with Replace, which changes nothing if the pattern is not
    /// found: keep the spacing, and keep "11," and "enabled": false unique.
    /// </summary>
    private const string FullFile = """
        {
          "rating": { "display_1_when_user_reaches_level": 7, "display_2_when_user_reaches_level": 11,
                      "display_3_when_user_reaches_level": 21, "time_delay_before_rating_popup_can_appear": 60,
                      "hours_frequency": 4 },
          "special_events": { "valentine": true, "christmas": true, "halloween": false },
          "daily_rewards": { "enabled": true },
          "plant_storing": { "enabled": true },
          "ab_tests": { "ab_test_hc_multiply": { "enabled": false } }
        }
        """;

    /// <summary>What a file left behind, in the order the file is applied.</summary>
    public sealed record Applied(int Level1, int Level2, int Hours, bool Valentine, bool Christmas, bool Halloween, bool DailyRewards, bool PlantStoring, bool Drawn)
    {
        /// <summary>
        /// An event counts as on only when its preference is exactly 1. Drawn tells whether the
        /// file got as far as its ab_tests block.
        /// </summary>
        public static Applied Now() => new(
            VantuJsonData.rating_display_1_when_user_reaches_level,
            VantuJsonData.rating_display_2_when_user_reaches_level,
            VantuJsonData.rating_hours_frequency,
            PlayerPrefs.GetInt(SeasonalEvents.Valentine.ShouldAppearKey) == 1,
            PlayerPrefs.GetInt(SeasonalEvents.Christmas.ShouldAppearKey) == 1,
            PlayerPrefs.GetInt(SeasonalEvents.Halloween.ShouldAppearKey) == 1,
            VantuJsonData.dailyRewardsEnabled,
            VantuJsonData.plantStoring,
            LogEvents.trackRandomize);
    }

    /// <summary>
    /// The state before a file arrives: default levels 5 and 10, 8 hours, and Halloween on from the
    /// constructor. Rows for partly applied files start from it and name what changed.
    /// </summary>
    private static readonly Applied Untouched = new(5, 10, 8, false, false, true, false, false, false);

    public RemoteConfigParseTests()
    {
        // A first launch has both switches off; Halloween was left on by an earlier file.
        PlayerPrefs.SetInt(SeasonalEvents.Halloween.ShouldAppearKey, 1);
    }

    /// <summary>
    /// A rating block that is present overwrites its numbers together, so a missing or null one
    /// becomes 0 rather than keeping its default; a bad one keeps them all. Events are applied one
    /// at a time: with "christmas": 1, Valentine is already on and Halloween is never reached, so
    /// it stays on. An empty special_events block turns Halloween off, but a null one counts as
    /// absent and leaves it. The number 3.0 is accepted as 3, while 11.5 is refused.
    /// </summary>
    public static TheoryData<string, string, Applied> Files => new()
    {
        { "whole file", FullFile, new(7, 11, 4, true, true, false, true, true, true) },
        { "no blocks", "{}", Untouched },
        { "rating without hours", """{"rating": {"display_1_when_user_reaches_level": 6}}""", Untouched with { Level1 = 6, Level2 = 0, Hours = 0 } },
        { "empty events", """{"special_events": {}}""", Untouched with { Halloween = false } },
        { "unknown blocks", """{"shop": {"x": 1}, "rating": {"hours_frequency": 2, "extra": "y"}}""", Untouched with { Level1 = 0, Level2 = 0, Hours = 2 } },
        { "whole-number float", """{"rating": {"hours_frequency": 3.0}}""", Untouched with { Level1 = 0, Level2 = 0, Hours = 3 } },
        { "null reads as missing", """{"rating": {"display_1_when_user_reaches_level": null}, "special_events": null}""", Untouched with { Level1 = 0, Level2 = 0, Hours = 0 } },
        { "bad rating value", FullFile.Replace("\"display_2_when_user_reaches_level\": 11", "\"display_2_when_user_reaches_level\": \"eleven\""), Untouched },
        { "fractional level", FullFile.Replace("11,", "11.5,"), Untouched },
        { "hours beyond a year after a missing delay", """{"rating": {"display_1_when_user_reaches_level": 6, "hours_frequency": 1e10}}""", Untouched },
        { "rating not an object", FullFile.Replace("\"rating\": {", "\"rating\": 3, \"x\": {"), Untouched },
        { "bad seasonal value", FullFile.Replace("\"christmas\": true", "\"christmas\": 1"), Untouched with { Level1 = 7, Level2 = 11, Hours = 4, Valentine = true } },
        { "daily rewards not an object", FullFile.Replace("\"daily_rewards\": { \"enabled\": true }", "\"daily_rewards\": [true]"), new(7, 11, 4, true, true, false, false, false, false) },
        { "bad plant storing value", FullFile.Replace("\"plant_storing\": { \"enabled\": true }", "\"plant_storing\": { \"enabled\": \"yes\" }"), new(7, 11, 4, true, true, false, true, false, false) },
        { "A/B block that does not map", FullFile.Replace("\"enabled\": false", "\"enabled\": \"no\""), new(7, 11, 4, true, true, false, true, true, false) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void FileAppliesUpToItsFirstBadValue(string name, string json, Applied expected)
    {
        Receive(json);
        // Records compare by value; the name only labels the failure message.
        Assert.True(expected == Applied.Now(), name + ": " + Applied.Now());
    }

    /// <summary>
    /// Covers text that is not JSON, valid JSON of another kind, an object missing its last brace,
    /// and no bytes at all.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"rating\": {\"hours_frequency\": 2}")]
    [InlineData("")]
    public void BodyThatIsNotAnObjectKeepsThePreviousFile(string body)
    {
        // The empty skip_planting_time block reads as disabled. Had the second body replaced this
        // file, the missing ads block would allow the ad again, so the last assertion shows that
        // the earlier file is still in force.
        Receive("""{"rating": {"hours_frequency": 2}, "ads": {"rewarded": {"skip_planting_time": {}}}}""");

        Receive(body);

        Assert.Equal(2, VantuJsonData.rating_hours_frequency);
        Assert.False(VantuJsonData.IsRewardedEnabled(AdRewardSource.PlantAccelerate));
    }

    [Fact]
    public void BodySavedWithAByteOrderMarkIsStillApplied()
    {
        // GetPreamble gives the UTF-8 byte order mark, which sits before the opening brace and has
        // to be skipped for the body to parse.
        VantuJsonData.Receive([.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("""{"rating": {"hours_frequency": 2}}""")]);

        Assert.Equal(2, VantuJsonData.rating_hours_frequency);
    }

    /// <summary>
    /// An ab_tests block, even an empty one, triggers the draw. The switches are applied before it,
    /// so the first file still turns both on; from then on a file that turns them off is ignored.
    /// </summary>
    [Fact]
    public void AfterTheDrawTheSwitchesNoLongerFollowTheFile()
    {
        Receive("""{"daily_rewards": {"enabled": true}, "plant_storing": {"enabled": true}, "ab_tests": {}}""");
        Assert.True(LogEvents.trackRandomize);

        Receive("""{"daily_rewards": {"enabled": false}, "plant_storing": {}, "ab_tests": {}}""");

        Assert.True(VantuJsonData.dailyRewardsEnabled);
        Assert.True(VantuJsonData.plantStoring);
    }

    /// <summary>
    /// The counterpart of the test above: with no draw, the second file's false takes effect.
    /// </summary>
    [Fact]
    public void WithoutAnABBlockTheSwitchesKeepFollowingTheFile()
    {
        Receive("""{"daily_rewards": {"enabled": true}}""");
        Receive("""{"daily_rewards": {"enabled": false}}""");

        Assert.False(VantuJsonData.dailyRewardsEnabled);
        Assert.False(LogEvents.trackRandomize);
    }

    /// <summary>
    /// The file's unit replaces the built-in one only when test mode is on and the block names one.
    /// Test mode is set after the start, so it is consulted when the file arrives.
    /// </summary>
    [Theory]
    [InlineData(false, """{"android_rv": "remote-unit"}""", "built-in")]
    [InlineData(true, """{"android_rv": "remote-unit"}""", "remote-unit")]
    [InlineData(true, "{}", "built-in")]
    [InlineData(true, """{"android_rv": ""}""", "built-in")]
    public void CustomAdUnitOnlyInTestMode(bool testMode, string block, string expected)
    {
        Application.TestMode = testMode;
        Ads.rewardedVideoAdUnit = "built-in";

        Receive("""{"custom_ads_units": """ + block + "}");

        Assert.Equal(expected, Ads.rewardedVideoAdUnit);
    }

    [Fact]
    public void AdUnitThatIsNotValidTextStopsTheFileWithoutACrash()
    {
        Application.TestMode = true;
        Ads.rewardedVideoAdUnit = "built-in";
        // These bytes are not valid UTF-8. Encoding a string would put a replacement character in
        // their place, so they are spliced in between two encoded pieces.
        byte[] lone = [0xED, 0xA0, 0x80];

        VantuJsonData.Receive([.. Encoding.UTF8.GetBytes("{\"custom_ads_units\": {\"android_rv\": \"unit"), .. lone, .. Encoding.UTF8.GetBytes("\"}, \"ab_tests\": {}}")]);

        Assert.Equal("built-in", Ads.rewardedVideoAdUnit);
        // The ab_tests block follows the ad unit, so a missing draw shows that the file stopped
        // there.
        Assert.False(LogEvents.trackRandomize);
    }

    /// <summary>
    /// Outside test mode the ad unit block is not examined, so even a number in its place lets the
    /// file continue to the draw.
    /// </summary>
    [Fact]
    public void BadAdUnitBlockOutsideTestModeDoesNotStopTheFile()
    {
        Receive("""{"custom_ads_units": 5, "ab_tests": {}}""");

        Assert.True(LogEvents.trackRandomize);
    }

    /// <summary>
    /// With no stored value both switches read as on. The off state of a first launch therefore
    /// rests on stored entries, and deleting the preferences turns the features on.
    /// </summary>
    [Fact]
    public void SwitchesReadOnWhenTheStoreHasNoKeys()
    {
        PlayerPrefs.DeleteAll();

        Assert.True(VantuJsonData.dailyRewardsEnabled);
        Assert.True(VantuJsonData.plantStoring);
    }

    /// <summary>
    /// A stored 2 reads as off, so the switch tests for exactly 1 and not for any nonzero number.
    /// </summary>
    [Fact]
    public void SwitchReadsOnOnlyForTheStoredOne()
    {
        PlayerPrefs.SetInt("dailyRewardsEnabled2", 2);
        PlayerPrefs.SetInt("plantStoring2", 1);

        Assert.False(VantuJsonData.dailyRewardsEnabled);
        Assert.True(VantuJsonData.plantStoring);
    }
}
