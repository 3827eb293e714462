/*
 * Runs the download of the remote configuration end to end against a local HTTP server: at the
 * start of the game, on resume, in test mode and from the developer buttons. A test sets the
 * server's replies, calls StartGame, and runs frames until isDownloading clears before it looks at
 * the static settings and preferences. Later downloads are triggered by a Pause and Resume of the
 * host or by calling the config component directly. The server's request count shows whether a
 * request was sent at all.
 */
using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Tests.Config;

public sealed class RemoteConfigDownloadTests : DataFolderTest
{
    /// <summary>
    /// Level 7 and 4 hours differ from the defaults 5 and 8, and the plant ad is switched off, so
    /// it is visible whether this file was applied and whether a later one displaced it.
    /// </summary>
    private const string GoodFile = """
        {"rating": {"display_1_when_user_reaches_level": 7, "hours_frequency": 4},
         "special_events": {"valentine": true},
         "daily_rewards": {"enabled": true}, "plant_storing": {"enabled": true},
         "ads": {"rewarded": {"skip_planting_time": {"enabled": false}}}}
        """;

    private readonly LocalConfigServer server = new();
    private VantuJsonData? config;

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The event is checked through its stored preference, where 1 means it should appear, while
    /// the ad switch is answered from the file's ads block.
    /// </summary>
    [Fact]
    public void GoodFileAppliesAtTheFirstFrame()
    {
        server.Reply("prod.json", 200, GoodFile);

        StartGame();
        WaitForDownload();

        Assert.Equal(1, server.Requests);
        Assert.Equal((7, 4), (VantuJsonData.rating_display_1_when_user_reaches_level, VantuJsonData.rating_hours_frequency));
        Assert.Equal(1, PlayerPrefs.GetInt(SeasonalEvents.Valentine.ShouldAppearKey));
        Assert.True(VantuJsonData.dailyRewardsEnabled);
        Assert.False(VantuJsonData.IsRewardedEnabled(AdRewardSource.PlantAccelerate));
    }

    public static TheoryData<string, int, bool> FailedResumes => new()
    {
        // what the resume gets; display level afterwards (a rating block with a bad value applies none
        // of it); whether the plant ad is allowed afterwards
        { "404", 7, false },
        { "500", 7, false },
        { "refused", 7, false },
        { "not json", 7, false },
        { "wrong type", 7, true },
    };

    [Theory]
    [MemberData(nameof(FailedResumes))]
    public void ResumeThatFailsLeavesWhatTheGoodFileSet(string failure, int level1, bool plantAdAllowed)
    {
        server.Reply("prod.json", 200, GoodFile);
        StartGame();
        WaitForDownload();

        switch (failure)
        {
            // The address changes but the server keeps running, so this failure happens at the
            // connection and no answer arrives.
            case "refused":
                Application.Settings = Application.Settings with { RemoteConfigUrl = LocalConfigServer.RefusedUrl("prod.json") };
                break;
            case "not json":
                server.Reply("prod.json", 200, "<html>maintenance</html>");
                break;
            // This body is valid JSON, so it replaces the earlier file, and having no ads block it
            // allows the plant ad again. Applying it stops at "often": level 30 is not taken
            // although it comes first, and the empty special_events block, which would turn
            // Valentine off, is not reached.
            case "wrong type":
                server.Reply("prod.json", 200, """{"rating": {"display_1_when_user_reaches_level": 30, "hours_frequency": "often"}, "special_events": {}}""");
                break;
            // The number is the HTTP status. The body is a usable file whose empty rating block
            // would reset the levels to 0, so a level still at 7 proves that the body of a failed
            // answer is ignored.
            default:
                server.Reply("prod.json", int.Parse(failure, System.Globalization.CultureInfo.InvariantCulture), """{"rating": {}}""");
                break;
        }

        host!.Pause();
        host.Resume();
        WaitForDownload();

        Assert.Equal(level1, VantuJsonData.rating_display_1_when_user_reaches_level);
        Assert.Equal(4, VantuJsonData.rating_hours_frequency);
        Assert.Equal(1, PlayerPrefs.GetInt(SeasonalEvents.Valentine.ShouldAppearKey));
        Assert.Equal(plantAdAllowed, VantuJsonData.IsRewardedEnabled(AdRewardSource.PlantAccelerate));
    }

    [Fact]
    public void ResumeWhileARequestIsInFlightSendsNoSecondOne()
    {
        server.Reply("prod.json", 200, GoodFile);
        // Held before the game starts, so the very first request is the one that stays open.
        server.Hold();
        StartGame();
        WaitUntil(() => server.Requests == 1);

        host!.Pause();
        host.Resume();
        host.Pause();
        host.Resume();
        // Frames and a short sleep give a wrongly sent second request time to reach the server
        // before the count is checked.
        host.Frames(10);
        Thread.Sleep(50);
        Assert.Equal(1, server.Requests);
        Assert.True(VantuJsonData.isDownloading);

        server.Release();
        WaitForDownload();
        Assert.Equal(1, server.Requests);
        Assert.Equal(7, VantuJsonData.rating_display_1_when_user_reaches_level);

        // A pause alone starts nothing. The resume after it does, now that no request is open,
        // which brings the count to 2.
        host.Pause();
        Assert.False(VantuJsonData.isDownloading);
        host.Resume();
        WaitForDownload();
        Assert.Equal(2, server.Requests);
    }

    /// <summary>
    /// A first launch that gets no file leaves both features off; the resume after the address is
    /// corrected turns them on without a restart.
    /// </summary>
    [Fact]
    public void WithoutNetworkTheSwitchesStayOffUntilADownloadSucceeds()
    {
        server.Reply("prod.json", 200, GoodFile);
        StartGame(production: LocalConfigServer.RefusedUrl("prod.json"));
        WaitForDownload();
        Assert.False(VantuJsonData.dailyRewardsEnabled);
        Assert.False(VantuJsonData.plantStoring);

        Application.Settings = Application.Settings with { RemoteConfigUrl = server.Url("prod.json") };
        host!.Pause();
        host.Resume();
        WaitForDownload();

        Assert.True(VantuJsonData.dailyRewardsEnabled);
        Assert.True(VantuJsonData.plantStoring);
    }

    /// <summary>
    /// Both files are available with different hours, so 2 rather than 1 shows which address was
    /// used.
    /// </summary>
    [Fact]
    public void TestModeTakesTheTestingFileAndItsAdUnit()
    {
        server.Reply("prod.json", 200, """{"rating": {"hours_frequency": 1}}""");
        server.Reply("test.json", 200, """{"rating": {"hours_frequency": 2}, "custom_ads_units": {"android_rv": "unit-from-file"}}""");

        StartGame(testMode: true);
        WaitForDownload();

        Assert.Equal(2, VantuJsonData.rating_hours_frequency);
        Assert.Equal("unit-from-file", Ads.rewardedVideoAdUnit);
    }

    /// <summary>
    /// No reply is set for prod.json, so the first download gets a 404 and the hours come from the
    /// button's file alone. That request still counts: production, testing and studio make 3.
    /// </summary>
    [Fact]
    public void DeveloperButtonsFetchTheirOwnFiles()
    {
        server.Reply("test.json", 200, """{"rating": {"hours_frequency": 2}}""");
        StartGame();
        WaitForDownload();

        config!.DownloadTestingData();
        WaitForDownload();
        Assert.Equal(2, VantuJsonData.rating_hours_frequency);

        // The studio file is missing, yet the button still switches both features on.
        config.DownloadZavelTestingData();
        WaitForDownload();
        Assert.True(VantuJsonData.dailyRewardsEnabled);
        Assert.True(VantuJsonData.plantStoring);
        Assert.Equal(3, server.Requests);
    }

    // A new install whose configuration addresses point at the local server; the first frame has
    // already started the download.
    private void StartGame(bool testMode = false, string? production = null)
    {
        // The data folder belongs to the test, and a production address left null means the local
        // server's prod.json.
        var options = FreshGame.Options(dir.Path);
        host = HeadlessHost.Start(options with
        {
            TestMode = testMode,
            Settings = ((GameSettings)options.Settings!) with
            {
                RemoteConfigUrl = production ?? server.Url("prod.json"),
                RemoteConfigTestingUrl = server.Url("test.json"),
                RemoteConfigStudioUrl = server.Url("studio.json"),
            },
        });
        // The component exists only once the host has started; the developer button test calls its
        // methods directly.
        config = Engine.FindComponent<VantuJsonData>();
        Assert.NotNull(config);
    }

    private void WaitForDownload() => WaitUntil(() => !VantuJsonData.isDownloading);

    /// <summary>
    /// Runs one frame between checks, since the game handles an answer during its frames.
    /// </summary>
    private void WaitUntil(Func<bool> condition) => Waits.FramesUntil(() => host!.Frames(1), condition, "the answer");
}
