/*
 * Checks which ad the cross-promotion kit picks, how display counts cap it, and what survives a
 * restart. Some tests call CPConfigManager directly on ads built by Square; the others run the
 * game against a local campaign server, wait for the feed or the creative, and ask the kit for an
 * ad by placement. Handing out an ad raises its display count and selects the next one, so those
 * tests wait for a creative before asking again. Counts reach the next run through the save
 * written on quitting, and are matched to the new feed by ad id.
 */
using Mossbell.Cli.Campaign;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.CrossPromo;

public sealed class CPSelectionTests : KitGame
{
    private readonly CPConfigManager config = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public CPSelectionTests() => new Runtime().Enter();

    /// <summary>
    /// Builds an ad in the middle of its cycle when shown is above 0, dated now so that the cycle
    /// is still open. With shown at 0 it gets the minimum date, the same state a reset leaves
    /// behind.
    /// </summary>
    private static CPAd Square(int id, int priority, int capping, int shown = 0) => new()
    {
        Id = id,
        Format = CPAdFormat.square,
        Priority = priority,
        CappingLimit = capping,
        DisplayNumber = shown,
        FirstDisplayDate = shown > 0 ? CPDateHandler.CurrentDate() : CPDateHandler.MinValueDate(),
    };

    [Fact]
    public void TheBestPriorityWinsTiesAreEvenAndCappedAdsWaitTheirTurn()
    {
        // A fixed seed makes the draws repeatable, so the range check below cannot fail by chance
        // from run to run.
        GameRandom.Seed(11);
        // New ads are built for each draw, so no count carries over. Ads 1 and 2 share the better
        // priority and should get about 1000 of the 2000 picks each; the check allows 100 either
        // way.
        var picks = Enumerable.Range(0, 2000).Select(_ => config.SelectAdByPriority([Square(1, 1, 2), Square(2, 1, 2), Square(3, 2, 2)], CPAdFormat.square)!.Id).ToList();
        Assert.DoesNotContain(3, picks);
        Assert.InRange(picks.Count(id => id == 1), 900, 1100);

        // Only when both of the first priority are capped does the second come.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(3, config.SelectAdByPriority([Square(1, 1, 2, shown: 2), Square(2, 1, 2, shown: 2), Square(3, 2, 2)], CPAdFormat.square)!.Id));

        // All capped: every one starts a new cycle and the first priority is drawn again.
        var ads = new[] { Square(1, 1, 2, shown: 2), Square(2, 1, 2, shown: 2), Square(3, 2, 2, shown: 2) };
        Assert.Contains(config.SelectAdByPriority(ads, CPAdFormat.square)!.Id, new[] { 1, 2 });
        // The reset covers ad 3 as well, although only the first priority is drawn from
        // afterwards.
        Assert.All(ads, ad => Assert.Equal((0, CPDateHandler.MinValueDate()), (ad.DisplayNumber, ad.FirstDisplayDate)));
    }

    [Fact]
    public void AnOnlyAdCappedAtZeroIsNeverServed()
    {
        // A limit of 0 is reached with no display at all, so starting a new cycle frees nothing
        // and the result stays null.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Null(config.SelectAdByPriority([Square(1, 1, 0)], CPAdFormat.square)));
        Assert.Null(config.SelectAdByPriority([Square(1, 1, 5)], CPAdFormat.native));
    }

    /// <summary>
    /// The capping duration is 24 hours and its end is inclusive: at 23 hours the count of 2 stays,
    /// at exactly 24 it returns to 0.
    /// </summary>
    [Theory]
    [InlineData(23, 2)]
    [InlineData(24, 0)]
    [InlineData(25, 0)]
    public void ACycleEndsOnceItsCappingDurationHasPassed(int hoursAgo, int left)
    {
        StartGame();
        var ad = Square(1, 1, 5, shown: 2);
        // Replaces the date set by Square with one measured from the host's clock, which is why
        // the game is started first.
        ad.FirstDisplayDate = CPDateHandler.StringFromDate(Host!.Clock.UtcNow.AddHours(-hoursAgo));

        config.CheckCapping([ad], 24);

        Assert.Equal(left, ad.DisplayNumber);
    }

    [Fact]
    public void AnAdHandedOutIsReplacedAtOnceSoTheNextPlacementMayGetAnother()
    {
        Server.Creative("a.mp4", [1]);
        Server.Creative("b.mp4", [2]);
        // With equal priorities and a limit of 1, handing out either ad caps it, so the next
        // selection has to be the other one whichever came first.
        Server.Feed(Campaign(Ad(1, capping: 1, creative: "a.mp4"), Ad(2, capping: 1, creative: "b.mp4")));
        StartGame();
        WaitForCreative();

        var first = Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square)!;
        WaitForCreative();
        var second = Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square)!;

        Assert.NotEqual(first.StoreId, second.StoreId);
        Assert.Null(Kit.GetAdForPlacement("no_such_placement", CPAdFormat.square));
        Assert.True(Said("Placement no_such_placement does not exist in current context, returning NULL."));
    }

    [Fact]
    public void ARestartRestoresDisplayCountsOfAdsStillInTheFeedAndDropsTheOthers()
    {
        Server.Creative("clip.mp4", [1]);
        // The durations are chosen to pull apart: after 2 hours the 1-hour cache has expired, so
        // the changed feed is fetched, but the 48-hour capping cycle is still open, so the counts
        // must be kept.
        Server.Feed(Campaign(48, 1, Ad(1), Ad(2, priority: 2)));
        StartGame();
        WaitForCreative();
        Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square);
        WaitForCreative();
        // Ad 1 is handed out again, as its priority is better and one display is below its limit
        // of 5. That makes the 2 expected after the restart.
        Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square);
        var firstShown = Kit.ads.Campaign!.Ads[0].FirstDisplayDate;

        // The feed has changed by the next run: ad 2 has left it, ad 3 is new.
        Server.Feed(Campaign(48, 1, Ad(1), Ad(3, priority: 2)));
        Restart(TimeSpan.FromHours(2));
        WaitForFeed();

        var ads = Kit.ads.Campaign!.Ads;
        Assert.Equal((2, firstShown), (ads[0].DisplayNumber, ads[0].FirstDisplayDate));
        Assert.Equal(0, ads[1].DisplayNumber);
        Assert.Equal(1, Kit.ads.SelectedAds["square"]);

        Host!.Quit();
        // Ad 2 must be gone from the save too, not only from the campaign. The keys are sorted
        // because a dictionary promises no order.
        Assert.Equal([1, 3], CPSaveSystem.LoadCPData()!.AdsDisplayNumbers.Keys.Order());
    }

    [Fact]
    public void AnAdFirstShownLongerAgoThanTheCappingDurationStartsAfresh()
    {
        Server.Creative("clip.mp4", [1]);
        Server.Feed(Campaign(24, 1, Ad(1, capping: 2)));
        StartGame();
        WaitForCreative();
        Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square);
        WaitForCreative();
        Kit.GetAdForPlacement("square_homescreen", CPAdFormat.square);

        // Two displays have used up the limit of 2. The 25 hours exceed the 24-hour capping
        // duration, so the restored count must be cleared, not carried on.
        Restart(TimeSpan.FromHours(25));
        WaitForFeed();

        Assert.Equal(0, Kit.ads.Campaign!.Ads[0].DisplayNumber);
    }

    [Fact]
    public void TheClickIdentifierIsTheDevicesAndSurvivesARestart()
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        var first = CrossPromotionKit.udid;
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, first);

        // Removes the stored device id between the runs, so that an equal identifier afterwards
        // does not rest on this file.
        File.Delete(Path.Combine(DataDirectory, SystemInfo.DeviceIdFileName));
        Restart(TimeSpan.FromHours(1));
        WaitForFeed();
        Assert.Equal(first, CrossPromotionKit.udid);
    }

    [Fact]
    public void AnUnreadableSaveIsIgnored()
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        Host!.Quit();
        // Valid JSON of the wrong shape: a number stands where the counts by ad id belong. The
        // second request below shows that the saved feed is given up along with the counts.
        File.WriteAllText(CPSaveSystem.SavePath, "{\"AdsDisplayNumbers\": 5}");

        Restart(TimeSpan.FromHours(1));
        WaitForFeed();

        Assert.Equal(2, Server.RequestsTo(CampaignServer.FeedPath).Count());
        Assert.NotNull(Kit.ads.Campaign);
    }
}
