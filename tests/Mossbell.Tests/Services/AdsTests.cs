/*
 * Drives the rewarded ads through the static Ads entry points and the simulated mediation behind
 * them. A test starts a game with Host, steps time until a video has loaded, shows it, and then
 * completes, skips or abandons it. The reward comes when the video has run, the close follows, and
 * Ads goes on counting as showing for one second after that. Loading takes about two seconds
 * unless the settings say otherwise, which explains many of the step lengths.
 */
using System.Text.Json;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

namespace Mossbell.Tests.Services;

public sealed class AdsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates a new instance for each test, so saves are not shared between tests. The hosts
    /// are disposed inside the test, before this directory is.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void NothingCanBeShownUntilTheVideoHasLoaded()
    {
        using var host = Host();
        Assert.True(Ads.isInitialized);
        // Together with the 0.2 s below this brackets the load: not there after 1.9 s, there after
        // 2.1 s.
        host.Step(1.9);
        Assert.False(Ads.CanShowRewarded(AdRewardSource.LevelUp));
        var called = false;
        Ads.ShowRewarded(() => called = true);
        Assert.False(Ads.isShowingAds);
        Assert.False(SimulatedMediation.Instance!.IsShowing);

        host.Step(0.2);
        Assert.True(Ads.CanShowRewarded(AdRewardSource.LevelUp));
        // The request made too early is dropped, not kept until the video arrives.
        Assert.False(called);
    }

    [Fact]
    public void NotAvailableWhileShowingAndForOneSecondAfterTheClose()
    {
        // The short load time has the next video ready within the 0.5 s after the close, so that
        // only the one-second hold can still refuse it.
        using var host = Host(new GameSettings { AdLoadDelaySeconds = 0.25 });
        host.Step(0.5);
        Ads.ShowRewarded(() => { });
        Assert.True(Ads.isShowingAds);
        Assert.False(Ads.CanShowRewarded(AdRewardSource.OfflineEarnings));

        SimulatedMediation.Instance!.CompleteCurrentVideo();
        host.Step(0.5);
        Assert.True(Ads.Instance!.rewardedReady);
        Assert.True(Ads.isShowingAds);
        Assert.False(Ads.CanShowRewarded(AdRewardSource.OfflineEarnings));

        // 1.1 s after the close, just past the hold.
        host.Step(0.6);
        Assert.False(Ads.isShowingAds);
        Assert.True(Ads.CanShowRewarded(AdRewardSource.OfflineEarnings));
    }

    /// <summary>
    /// A placement that is listed without its enabled value counts as off, while a configuration
    /// with no ads section leaves it on.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\":{\"rewarded\":{\"skip_planting_time\":{\"enabled\":false}}}}", false)]
    [InlineData("{\"ads\":{\"rewarded\":{\"skip_planting_time\":{}}}}", false)]
    [InlineData("{\"ads\":{\"rewarded\":{\"skip_planting_time\":{\"enabled\":true}}}}", true)]
    [InlineData("{\"rating\":{}}", true)]
    public void RemoteSwitchGatesItsPlacementButNeverTheSeasonalOne(string remote, bool plantAccelerate)
    {
        using var host = Host();
        // With a video loaded first, a refusal below can only come from the remote switch.
        host.Step(2.5);
        VantuJsonData.data = JsonDocument.Parse(remote).RootElement;
        Assert.Equal(plantAccelerate, Ads.CanShowRewarded(AdRewardSource.PlantAccelerate));
        Assert.True(Ads.CanShowRewarded(AdRewardSource.HalloweenEvent));
    }

    [Fact]
    public void FailedLoadIsRetriedThirtySecondsLater()
    {
        // A fill rate of 0 makes every load fail.
        using var host = Host(new GameSettings { AdFillRate = 0 });
        var failures = new List<double>();
        MediationService.RewardedVideoLoadFailed += (_, _) => failures.Add(Time.realtimeAsDouble);
        host.Step(2.5);
        Assert.Single(failures);
        // 33.5 s in: the first load failed at about 2 s and the retry began 30 s later, but it
        // needs two more seconds to fail.
        host.Step(31);
        Assert.Single(failures);
        host.Step(1);
        Assert.Equal(2, failures.Count);
        // 30 s of waiting plus 2 s of loading.
        Assert.InRange(failures[1] - failures[0], 31.9, 32.1);
        Assert.False(Ads.CanShowRewarded(AdRewardSource.LevelUp));
    }

    [Fact]
    public void ExpiredVideoIsReloadedAtOnce()
    {
        using var host = Host();
        var loads = 0;
        MediationService.RewardedVideoLoaded += _ => loads++;
        host.Step(2.5);
        Assert.Equal(1, loads);
        // Coarse frames keep this long wait cheap. The video loaded about 0.5 s before this step
        // began, so it expires shortly before the step ends and its replacement is still loading.
        host.Step(SimulatedMediation.VideoLifetimeSeconds, frame: 0.5);
        Assert.False(Ads.Instance!.rewardedReady);
        // Enough for one load but far less than the 30 s wait after a failure, so the reload must
        // have begun at the expiry.
        host.Step(2.5);
        Assert.Equal(2, loads);
        Assert.True(Ads.CanShowRewarded(AdRewardSource.LevelUp));
    }

    [Fact]
    public void TestModeWaitsForTheRemoteUnitAndSetsUpOnlyOnce()
    {
        using var host = Host(testMode: true);
        // Longer than a normal load, to show that nothing is set up while the unit is missing.
        host.Step(5);
        Assert.False(Ads.isInitialized);
        Assert.Null(SimulatedMediation.Instance);
        Assert.False(Ads.CanShowRewarded(AdRewardSource.HalloweenEvent));

        Ads.rewardedVideoAdUnit = "0123456789abcdef0123456789abcdef";
        Ads.InitializeCustom();
        var service = SimulatedMediation.Instance;
        // The repeated call must keep the existing service.
        Ads.InitializeCustom();
        Assert.Same(service, SimulatedMediation.Instance);
        Assert.Equal(MediationConfiguration.LogLevelDebug, service!.Configuration.LogLevel);
        Assert.Equal("0123456789abcdef0123456789abcdef", service.Configuration.AdUnitId);

        host.Step(2.5);
        var rewards = 0;
        Ads.ShowRewarded(() => rewards++);
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        // Exactly one payment: a second setup that subscribed again would pay twice.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ConfigurationNamesTheUnitTheNetworksAndNoLogsOutsideTestMode()
    {
        using var host = Host();
        var configuration = SimulatedMediation.Instance!.Configuration;
        Assert.Equal(Application.Settings.RewardedAdUnitId, configuration.AdUnitId);
        Assert.Equal(MediationConfiguration.LogLevelNone, configuration.LogLevel);
        // The order matters as well, since the two checks below address the networks by position.
        Assert.Equal([Ads.FirstNetworkName, Ads.SecondNetworkName], configuration.Networks.Select(n => n.Name));
        Assert.Equal(Application.Settings.AdNetworkAppId, configuration.Networks[0].Configuration!["appId"]);
        Assert.Equal(Ads.SecondNetworkAdapterConfiguration, configuration.Networks[1].AdapterConfigurationClass);
    }

    [Fact]
    public void RewardComesBeforeTheCloseWhileTheAdStillCountsAsShowing()
    {
        using var host = Host();
        host.Step(2.5);
        var order = new List<string>();
        MediationService.RewardedVideoClosed += _ => order.Add("closed");
        Ads.Instance!.OnRewardedSuccess += () => order.Add("success");
        // The flag is read inside the callback, so the entry records its state at the moment of
        // payment.
        Ads.ShowRewarded(() => order.Add("reward, showing " + Ads.isShowingAds));

        // The video ends by itself here but stays open, so the close is still missing from the
        // list until the control is tapped.
        host.Step(Application.Settings.AdVideoSeconds + 0.1);
        Assert.Equal(["reward, showing True", "success"], order);
        var overlay = SimulatedMediation.Instance!.Overlay!;
        Assert.Equal(SponsoredVideoOverlay.CloseText, overlay.CloseLabel.text);
        host.Tap(UiLayout.ScreenRect(overlay.CloseControl.GetComponent<RectTransform>()!, Screen.Size).Center);
        Assert.Equal(["reward, showing True", "success", "closed"], order);
    }

    [Fact]
    public void ClosingEarlyPaysNothing()
    {
        using var host = Host();
        host.Step(2.5);
        var rewards = 0;
        // Callback and success event raise the same counter, so a final 0 rules out both.
        Ads.Instance!.OnRewardedSuccess += () => rewards++;
        Ads.ShowRewarded(() => rewards++);
        // Half a second before the end the control still offers to skip.
        host.Step(Application.Settings.AdVideoSeconds - 0.5);
        var overlay = SimulatedMediation.Instance!.Overlay!;
        Assert.Equal(SponsoredVideoOverlay.SkipText, overlay.CloseLabel.text);
        overlay.Close();
        host.Step(1);
        Assert.Equal(0, rewards);
        Assert.Null(SimulatedMediation.Instance.Overlay);
        Assert.True(overlay.SceneObject.Destroyed);

        Ads.ShowRewarded(() => rewards++);
        // One second after the close the next video is still loading, so this request shows
        // nothing, and its callback must not be paid later either.
        Assert.False(SimulatedMediation.Instance.IsShowing);
        // Three seconds after the close the next video is ready, and this time it is abandoned
        // through the service.
        host.Step(2);
        Ads.ShowRewarded(() => rewards++);
        SimulatedMediation.Instance.AbandonCurrentVideo();
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void OverlayCoversTheGameWhileFramesRunAndTheBarFollowsRealTime()
    {
        using var host = Host(new GameSettings { AdVideoSeconds = 4 });
        host.Step(2.5);
        Ads.ShowRewarded(() => { });
        // Stops the game's time once the video is up; the overlay has to go on regardless.
        Time.timeScale = 0;
        var frames = Time.frameCount;
        var overlay = SimulatedMediation.Instance!.Overlay!;
        var clip = new HashSet<string?>();
        for (var i = 0; i < 20; i++)
        {
            host.Step(0.1);
            clip.Add(overlay.Clip.Sprite);
        }

        // The clip plays in real time while the game's time stands still, one picture after another.
        Assert.True(Time.frameCount > frames + 100);
        // 20 steps of 0.1 s are 2 of the 4 seconds, so the bar stands near one half.
        Assert.InRange(overlay.ProgressFill.FillAmount, 0.45f, 0.55f);
        Assert.False(overlay.Finished);
        // A set counts different pictures, so a clip stuck on a few of them would fall short of
        // 12.
        Assert.InRange(clip.Count, 12, SponsoredVideoOverlay.ClipFrames);
        Assert.Equal(SponsoredVideoOverlay.ClipSprite(overlay.ClipFrame), overlay.Clip.Sprite);
        var texts = new List<Text>();
        overlay.SceneObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == SponsoredVideoOverlay.Title);
        // 4.1 s in total, just past the end, where the clip returns to its first picture.
        host.Step(2.1);
        Assert.True(overlay.Finished);
        Assert.Equal(1f, overlay.ProgressFill.FillAmount);
        Assert.Equal(SponsoredVideoOverlay.ClipSprite(0), overlay.Clip.Sprite);
    }

    [Fact]
    public void ShowingAndClosingSendThePauseAndResumeNotificationsWithTheFlagSet()
    {
        using var host = Host();
        host.Step(2.5);
        var probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        Ads.ShowRewarded(() => { });
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        // The flag is still set on resume, which lets listeners tell an ad from the player leaving
        // the game.
        Assert.Equal(["pause, showing True", "resume, showing True"], probe.Calls);
    }

    [Fact]
    public void WatchingAnAdIsNotLeavingTheGame()
    {
        using var host = Host();
        host.Step(2.5);
        var started = Main.startTime;
        Main.data.crystals = 40;
        Main.data.crystals_difference = 25;
        // Drops the events of the start-up, so the check below sees what the ad caused.
        ServiceFiles.Clear();

        Ads.ShowRewarded(() => Main.data.crystals += 5);
        host.Step(2);
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        host.Step(2);

        Assert.Equal(started, Main.startTime);
        // The ad raised the crystals from 40 to 45, yet the reference value stays at 25 because no
        // session ended.
        Assert.Equal(25, Main.data.crystals_difference);
        Assert.DoesNotContain(ServiceFiles.Events(ServiceEventLog.AppEventsService), e => e.StartsWith("hc_", StringComparison.Ordinal));
        Assert.False(Main.data.askedForNotifications);

        host.Pause();
        host.Resume();
        Assert.Equal(host.Clock.UtcNow, Main.startTime);
        // A real pause does settle it: 45 - 25 = 20 is reported, and 45 becomes the new reference.
        Assert.Equal(45, Main.data.crystals_difference);
        Assert.Contains("hc_difference {} =20", ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    [Fact]
    public void CallsWithoutAnInstanceAreHarmless()
    {
        using var host = Host();
        SceneObject.Destroy(Ads.Instance!.SceneObject);
        // The frame lets the destruction finish, after which the static instance reads null.
        host.Frames(1);
        Assert.Null(Ads.Instance);
        // Cleared by hand, so the check at the end shows that InitializeCustom does not set it
        // without an instance.
        Ads.isInitialized = false;
        var called = false;
        Ads.ShowRewarded(() => called = true);
        Ads.ShowRewarded();
        Ads.InitializeCustom();
        Assert.False(Ads.CanShowRewarded(AdRewardSource.HalloweenEvent));
        Assert.False(Ads.isShowingAds);
        Assert.False(Ads.isInitialized);
        Assert.False(called);
    }

    /// <summary>
    /// Starts a game on this test's directory with a fixed clock and seed, so runs repeat. One
    /// frame is run because the tests need the Ads instance at once. The caller owns the host and
    /// disposes it.
    /// </summary>
    private HeadlessHost Host(GameSettings? settings = null, bool testMode = false)
    {
        var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Settings = settings, TestMode = testMode, Seed = 7 });
        host.Frames(1);
        Assert.NotNull(Ads.Instance);
        return host;
    }

    private sealed class PauseProbe : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Notes the flag at the moment of the notification, as it may have changed by the time the
        /// test looks.
        /// </summary>
        protected override void OnApplicationPause(bool paused) =>
            Calls.Add((paused ? "pause" : "resume") + ", showing " + Ads.isShowingAds);
    }
}
