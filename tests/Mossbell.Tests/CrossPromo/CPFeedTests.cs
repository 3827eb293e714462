/*
 * Checks how the cross-promotion kit asks for its campaign feed, validates it, bounds its size and
 * reuses the copy in its save file. A test hands feed text to a local campaign server, starts the
 * game and runs frames until the kit holds a campaign or logs that loading failed, then looks at
 * the campaign, the requests received and the log. The feed has to be set before the start,
 * because the game's first frame starts the kit. Tests that reuse a saved feed quit or restart
 * first, since quitting writes the save. The servers outlive a restart, so their request counts
 * add up over both runs.
 */
using System.Text.Json.Nodes;
using Mossbell.Cli.Campaign;
using Mossbell.CrossPromo;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.CrossPromo;

public sealed class CPFeedTests : KitGame
{
    [Fact]
    public void AGoodFeedIsAskedForWithTheGameIdAndBecomesTheCampaign()
    {
        // The two durations differ from each other, 12 hours for capping and 6 for the cache, so
        // that swapping them while reading the feed would show below.
        Server.Feed(Campaign(12, 6, Ad(1), Ad(2, "interstitial"), Ad(3, "native")));
        StartGame();
        WaitForFeed();

        var post = Assert.Single(Server.RequestsTo(CampaignServer.FeedPath));
        Assert.Equal("POST", post.Method);
        // Comparing the whole dictionary also proves that no other form field is sent.
        Assert.Equal(new Dictionary<string, string> { ["gameId"] = "25" }, post.Form);
        Assert.StartsWith("application/x-www-form-urlencoded", post.Headers["Content-Type"]);
        Assert.Empty(Preprod.Requests);

        var campaign = Kit.ads.Campaign!;
        Assert.Equal((12, 6), (campaign.CappingDuration, campaign.CacheDuration));
        Assert.Equal([1, 2, 3], campaign.Ads.Select(a => a.Id));
        Assert.Equal([CPAdFormat.square, CPAdFormat.interstitial, CPAdFormat.native], campaign.Ads.Select(a => a.Format));
        Assert.IsType<SquareVideo>(campaign.Ads[0].AdMedia);
        Assert.Equal(Server.CreativeUrl("clip.mp4"), campaign.Ads[0].AdMedia!.Url);
        Assert.Equal(Server.Address + "/click/1", campaign.Ads[0].Placements["square_homescreen"].ClickLink);
        Assert.True(Said("JSON needs to be downloaded"));
    }

    [Fact]
    public void TheTestModeAsksThePreProductionServerWithGameId20()
    {
        Preprod.Feed(Campaign(Ad(7)));
        StartGame(testMode: true);
        WaitForFeed();

        // The 20 comes from the default testGameId of StartGame; production sends 25.
        Assert.Equal("20", Assert.Single(Preprod.RequestsTo(CampaignServer.FeedPath)).Form["gameId"]);
        Assert.Empty(Server.Requests);
        Assert.Equal(REQUEST_SERVER.PREPROD, Kit.json.server);
        Assert.Equal(7, Assert.Single(Kit.ads.Campaign!.Ads).Id);
    }

    /// <summary>
    /// Two kinds of refusal are kept apart here. An ad with a missing or too high version_min is
    /// dropped alone, so versions 1, 3, 1 keep ads 1 and 3, while one mistyped value in an ad
    /// refuses the whole campaign, even beside a good ad. The Replace calls match the writer's
    /// exact key order and spacing; if that changes they leave the feed valid, and the row fails
    /// because a campaign is accepted.
    /// </summary>
    public static TheoryData<string, string, string?, int[]> Feeds => new()
    {
        // what is wrong; the feed; the line it logs (null when accepted); the ads kept
        { "campaign for a later kit", Campaign(Ad(1)).Replace("\"version_min\":1,\"capping_duration\"", "\"version_min\":3,\"capping_duration\""), CPJSONManager.FormatError, [] },
        { "one ad for a later kit", Campaign(Ad(1), Ad(2, version: 3), Ad(3)), null, [1, 3] },
        { "an ad without a version", Campaign(Ad(1).With("version_min", null), Ad(2)), null, [2] },
        { "capping as a string", Campaign(Ad(1), Ad(2).With("capping", "2")), "Mismatched type in ad source attributes", [] },
        { "priority as a fraction", Campaign(Ad(1).With("priority", 1.5)), "Mismatched type in ad source attributes", [] },
        { "media holding an object", Campaign(Ad(1).With("media", new JsonObject { ["asset_url"] = new JsonObject() })), "Mismatched type in ad source attributes", [] },
        { "capping duration as a string", Campaign(Ad(1)).Replace("\"capping_duration\":24", "\"capping_duration\":\"24\""), "Mismatched type in campaign attributes", [] },
        { "ads as an object", """{"results": {"version_min": 1, "capping_duration": 24, "cache_duration": 24, "ads": {}}}""", "Mismatched type in campaign attributes", [] },
        { "empty results", """{"results": {}}""", CPJSONManager.FormatError, [] },
        { "no results", """{"ads": []}""", CPJSONManager.FormatError, [] },
        { "not JSON", "<html>maintenance</html>", CPJSONManager.FormatError, [] },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void TheFeedIsValidatedInItsOrder(string wrong, string feed, string? logged, int[] kept)
    {
        Server.Feed(feed);
        StartGame();
        WaitForFeed();

        // An accepted feed is judged by the ids it keeps, in feed order. The refused rows go on to
        // the log checks below, where kept plays no part.
        if (logged is null)
        {
            Assert.True(Kit.ads.Campaign is not null, wrong);
            Assert.Equal(kept, Kit.ads.Campaign!.Ads.Select(a => a.Id));
            return;
        }

        Assert.True(Kit.ads.Campaign is null, wrong);
        Assert.True(Said(logged), wrong + ": " + logged);
        Assert.True(Said("JSON Failed loading, try to init the Kit again."));
    }

    // A feed far larger than any the publisher sends, and the ads the campaign keeps of it (-1: none, the
    // kit fails as for any failed download).
    public static TheoryData<string, int> LargeFeeds => new()
    {
        { "a feed over its cap", -1 },
        { "a thousand ads", CPJSONManager.MaxAds },
    };

    [Theory]
    [MemberData(nameof(LargeFeeds))]
    public void ALargeFeedIsBoundedAndTheGamePlays(string feed, int kept)
    {
        var ads = Enumerable.Range(1, 1000).Select(i => Ad(i)).ToArray();
        // For the refused case a single ad carries padding as long as the whole byte cap, so the
        // JSON around it is enough to push the text over.
        var text = kept < 0
            ? Campaign(Ad(1).With("padding", new string('x', (int)CPJSONManager.MaxFeedBytes)))
            : Campaign(ads);
        // The comparisons bind tighter than ==, so this reads (text is over the cap) == (a refusal
        // is expected). It keeps the two limits apart: the thousand ads must fit the byte cap, or
        // the ad limit would not be what is tested.
        Assert.True(text.Length > CPJSONManager.MaxFeedBytes == kept < 0, feed);
        Server.Feed(text);
        StartGame();
        WaitForFeed();
        Host!.Step(2);

        // A missing campaign becomes -1, the same mark the data uses for a refused feed, while a
        // campaign with no ads would give 0.
        Assert.Equal(kept, Kit.ads.Campaign?.Ads.Length ?? -1);
        Host.Quit();
        // Checked after Quit, which saves: a large feed must not lead to a save file above the
        // kit's own reading limit. Having no file at all is accepted too.
        Assert.True(!File.Exists(CPSaveSystem.SavePath) || new FileInfo(CPSaveSystem.SavePath).Length <= CPSaveSystem.MaxSaveBytes);
    }

    [Fact]
    public void ASaveFileLargerThanAnyTheKitWritesIsNotReadAndTheFeedIsAskedFor()
    {
        Directory.CreateDirectory(Path.Combine(DataDirectory, CPSaveSystem.CacheFolder));
        using (var file = File.Create(Path.Combine(DataDirectory, CPSaveSystem.CacheFolder, CPSaveSystem.FileName)))
        {
            // One byte above the limit is enough, and SetLength reaches it without building the
            // content in memory.
            file.SetLength(CPSaveSystem.MaxSaveBytes + 1);
        }

        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();

        Assert.True(Said("The save file is larger than " + CPSaveSystem.MaxSaveBytes + " bytes, it is not read"));
        Assert.Single(Server.RequestsTo(CampaignServer.FeedPath));
        Assert.Equal([1], Kit.ads.Campaign!.Ads.Select(a => a.Id));
    }

    [Fact]
    public void AServerErrorFailsTheKitWithTheCodeInTheLog()
    {
        // No feed is given to the server, so it answers 404, and the wait ends on the failure line
        // instead of on a campaign.
        StartGame();
        WaitForFeed();

        Assert.Null(Kit.ads.Campaign);
        Assert.True(Said("JSON Request failed : 404 - "));
    }

    [Fact]
    public void ABannerStaysInTheCampaignWithoutMediaAndIsNeverSelected()
    {
        // A lower number is the better priority, so the banner's 0 would beat the square's 9 if it
        // were ever a candidate.
        Server.Feed(Campaign(Ad(1, "banner", priority: 0), Ad(2, priority: 9)));
        StartGame();
        WaitForFeed();

        var banner = Kit.ads.Campaign!.Ads[0];
        Assert.Equal((CPAdFormat.unknown, null), (banner.Format, banner.AdMedia));
        Assert.True(Said("Something went wrong with the AdFormat, unable to create AdMedia. Returning null."));
        Assert.Equal(2, Kit.ads.SelectedAds["square"]);
        Assert.DoesNotContain(1, Kit.ads.SelectedAds.Values);
        // Selection draws at random among equals, hence the repeated calls. Asking for unknown,
        // the very format the banner ended up with, must still give nothing.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Null(Kit.config.SelectAdByPriority(Kit.ads.Campaign.Ads, CPAdFormat.unknown)));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void OnlyTheExactTextTrueIsUrgent(string stamp, bool urgent)
    {
        Server.Feed(Campaign(Ad(1, urgent: stamp)));
        StartGame();
        WaitForFeed();

        Assert.Equal(urgent, ((SquareVideo)Kit.ads.Campaign!.Ads[0].AdMedia!).UrgentStamp);
    }

    /// <summary>
    /// The limit itself is already too old: after 23 hours the saved feed serves and the count
    /// stays at 1, after 24 hours a second request is made.
    /// </summary>
    [Theory]
    [InlineData(23, 1)]
    [InlineData(24, 2)]
    public void ASavedFeedIsUsedWhileItIsYoungerThanItsCacheDuration(int hoursAway, int requests)
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();

        Restart(TimeSpan.FromHours(hoursAway));
        WaitForFeed();

        Assert.Equal(requests, Server.RequestsTo(CampaignServer.FeedPath).Count());
        Assert.Equal(requests == 1, Said("Cached JSON will be used"));
        Assert.Equal(1, Kit.ads.Campaign!.Ads[0].Id);
    }

    [Fact]
    public void SwitchingFromPreProductionToProductionIgnoresTheSavedFeed()
    {
        // The same game id on both servers, so only the environment differs.
        Preprod.Feed(Campaign(Ad(1)));
        // The ids differ by server, so the id loaded in the end tells which feed was used.
        Server.Feed(Campaign(Ad(2)));
        StartGame(testMode: true, testGameId: 25);
        WaitForFeed();

        // One hour is well within the cache duration, so age cannot be the reason why the saved
        // feed is passed over.
        Restart(TimeSpan.FromHours(1), Options(testMode: false, testGameId: 25));
        WaitForFeed();

        Assert.Single(Server.RequestsTo(CampaignServer.FeedPath));
        Assert.Equal(2, Kit.ads.Campaign!.Ads[0].Id);
    }

    [Fact]
    public void ASavedFeedThatNoLongerValidatesCountsAsNoCache()
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        Host!.Quit();
        var path = CPSaveSystem.SavePath;
        File.WriteAllText(path, File.ReadAllText(path).Replace("\\u0022version_min\\u0022:1,\\u0022capping", "\\u0022version_min\\u0022:9,\\u0022capping", StringComparison.Ordinal));
        // Replace does nothing when its text is not found; this stops the test at the cause
        // instead of at the request count.
        Assert.Contains("version_min\\u0022:9", File.ReadAllText(path));

        Restart(TimeSpan.FromHours(1));
        WaitForFeed();

        // One request for each run: after a single hour a valid saved feed would have left the
        // count at 1.
        Assert.Equal(2, Server.RequestsTo(CampaignServer.FeedPath).Count());
        Assert.NotNull(Kit.ads.Campaign);
    }

    [Fact]
    public void ASavedFeedLongerThanAnyTheKitTakesInCountsAsNoCache()
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        Host!.Quit();
        var save = JsonNode.Parse(File.ReadAllText(CPSaveSystem.SavePath))!.AsObject();
        // Trailing spaces are legal in JSON, so the saved feed still parses and its length is what
        // rules it out.
        save["LastJSON"] = save["LastJSON"]!.GetValue<string>() + new string(' ', (int)CPJSONManager.MaxFeedBytes);
        File.WriteAllText(CPSaveSystem.SavePath, save.ToJsonString());

        Restart(TimeSpan.FromHours(1));
        WaitForFeed();

        Assert.Equal(2, Server.RequestsTo(CampaignServer.FeedPath).Count());
        Assert.NotNull(Kit.ads.Campaign);
    }
}
