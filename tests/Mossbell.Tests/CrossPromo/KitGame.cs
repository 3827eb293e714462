using Mossbell;
using Mossbell.Cli.Campaign;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using Mossbell.Tests.Config;

namespace Mossbell.Tests.CrossPromo;

/// <summary>
/// A new install whose cross-promotion servers are campaign servers on 127.0.0.1 (one production, one
/// pre-production), started by the test; waits run frames with a cap, so a lost request fails.
/// </summary>
public abstract class KitGame : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly TempDirectory prodFolder = new();
    private readonly TempDirectory preprodFolder = new();

    protected KitGame()
    {
        Server = new CampaignServer(prodFolder.Path);
        Preprod = new CampaignServer(preprodFolder.Path);
    }

    protected CampaignServer Server { get; }

    protected CampaignServer Preprod { get; }

    protected HeadlessHost? Host { get; set; }

    protected string DataDirectory => data.Path;

    protected static CrossPromotionKit Kit => CrossPromotionKit.Instance!;

    protected static string CacheDirectory => CPSaveSystem.CacheDirectory;

    public virtual void Dispose()
    {
        Host?.Dispose();
        Server.Dispose();
        Preprod.Dispose();
        data.Dispose();
        prodFolder.Dispose();
        preprodFolder.Dispose();
    }

    protected HostOptions Options(bool testMode = false, int testGameId = 20)
    {
        var options = FreshGame.Options(data.Path);
        return options with
        {
            TestMode = testMode,
            Settings = ((GameSettings)options.Settings!) with
            {
                CrossPromoProductionHost = Server.Host,
                CrossPromoPreproductionHost = Preprod.Host,
                CrossPromoTestGameId = testGameId,
            },
        };
    }

    /// <summary>Starts the game; its first frame has started the kit.</summary>
    protected HeadlessHost StartGame(bool testMode = false, int testGameId = 20) =>
        Host = HeadlessHost.Start(Options(testMode, testGameId));

    /// <summary>Quits (saving), lets wall time pass and starts the game again on the same data.</summary>
    protected HeadlessHost Restart(TimeSpan away, HostOptions? changes = null) => Host = Host!.Restart(away, changes);

    /// <summary>Runs frames until the kit has taken a feed or given up on it.</summary>
    protected void WaitForFeed() => WaitUntil(() => Kit.ads.Campaign is not null || Said("JSON Failed loading"), "the feed");

    /// <summary>Runs frames until the selected ad of the format has its creative on disk.</summary>
    protected void WaitForCreative(CPAdFormat format = CPAdFormat.square) =>
        WaitUntil(() => Kit.ads.Campaign?.Ads.Any(ad => ad.Format == format && Kit.ads.SelectedAds.GetValueOrDefault(format.ToString(), -1) == ad.Id && ad.AdMedia is { IsReady: true }) == true, "the creative");

    protected void WaitUntil(Func<bool> condition, string what) => Waits.FramesUntil(() => Host!.Frames(1), condition, what);

    protected static bool Said(string line) => Log.Recent.Any(l => l.Contains(CPLog.Prefix + line, StringComparison.Ordinal));
}
