/*
 * Tests the services bundle over a headless host: its logger, consent layer, ads, app events,
 * attribution, crash reports and on-screen log. Host starts the game and runs one frame; Bundle
 * then adds the consent layer and runs another, because the layer acts on its first frame. Results
 * are read from the recent log, the service event files, or the live components that All collects.
 * The logger's level is static and goes back to ALL when a host restarts.
 */
using Mossbell.Core;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Services;

public sealed class SDKBundleTests : DataFolderTest
{
    // The logger's level, the level of the line, whether it is written.
    [Theory]
    [InlineData(LogLevel.ALL, LogLevel.ALL, true)]
    [InlineData(LogLevel.INFO, LogLevel.ALL, false)]
    [InlineData(LogLevel.INFO, LogLevel.INFO, true)]
    [InlineData(LogLevel.ERROR, LogLevel.DEBUG, false)]
    [InlineData(LogLevel.ERROR, LogLevel.ERROR, true)]
    [InlineData(LogLevel.OFF, LogLevel.ERROR, false)]
    public void LinesAreWrittenFromTheLoggersLevelUpWithThePrefix(LogLevel level, LogLevel line, bool written)
    {
        host = Host();
        SDKBundleLogs.SetLogLevel(level);
        SDKBundleLogs.Log("hello", line);
        // A line passes when its level is not below the logger's. The level only filters: a line
        // passed as ERROR still comes out marked INFO, because Log writes through the information
        // channel.
        Assert.Equal(written, Log.Recent.Contains("INFO SDKBundleLog : hello"));
    }

    /// <summary>
    /// Warnings are weighed as DEBUG lines, so a logger at ERROR drops them but keeps errors; OFF
    /// drops both.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.ALL, true, true)]
    [InlineData(LogLevel.DEBUG, true, true)]
    [InlineData(LogLevel.ERROR, false, true)]
    [InlineData(LogLevel.OFF, false, false)]
    public void WarningsNeedDebugAndErrorsNeedError(LogLevel level, bool warning, bool error)
    {
        host = Host();
        SDKBundleLogs.SetLogLevel(level);
        SDKBundleLogs.LogWarning("careful");
        SDKBundleLogs.LogError("broken");
        Assert.Equal(warning, Log.Recent.Contains("WARN SDKBundleLog : careful"));
        Assert.Equal(error, Log.Recent.Contains("ERROR SDKBundleLog : broken"));
    }

    [Fact]
    public void EachKitKeepsItsOwnLevelAndPrefix()
    {
        host = Host();
        SDKBundleLogs.SetLogLevel(LogLevel.OFF);
        CPLog.LogError("feed broken");
        SDKBundleLogs.LogError("bundle broken");
        // The two levels are now swapped, so each kit has one line dropped and one kept. If they
        // shared a level, either both lines of a pair would appear or neither would.
        CPLog.Level = LogLevel.OFF;
        SDKBundleLogs.SetLogLevel(LogLevel.ALL);
        CPLog.Log("quiet");
        SDKBundleLogs.Log("said");

        Assert.Equal(["ERROR CPLog : feed broken", "INFO SDKBundleLog : said"], Log.Recent.Where(l => l.Contains("broken") || l.Contains("quiet") || l.Contains("said")));
    }

    [Fact]
    public void TheLevelStartsAtAllForEveryGameAndTheVersionIsOneThreeZero()
    {
        host = Host();
        SDKBundleLogs.SetLogLevel(LogLevel.OFF);
        host = host.Restart(TimeSpan.Zero);
        Assert.Equal(LogLevel.ALL, SDKBundleLogs.Level);
        Assert.Equal("1.3.0", SDKBundleVersion.GetVersion());
        // The version line is written without the usual "SDKBundleLog : " prefix.
        SDKBundleLogs.LogVersion(SDKBundleVersion.GetVersion());
        Assert.Contains("INFO SDK Bundle Version : 1.3.0", Log.Recent);
    }

    /// <summary>
    /// "US" needs no question, so consent is granted at once. "GB" waits while asking is enabled,
    /// and is granted without a dialog when asking is disabled.
    /// </summary>
    [Theory]
    [InlineData("US", true, true)]
    [InlineData("GB", true, false)]
    [InlineData("GB", false, true)]
    public void AtItsFirstFrameTheLayerGrantsConsentUnlessItMustAskFirst(string region, bool ask, bool granted)
    {
        host = Host(region);
        var bundle = Bundle(ask);
        Assert.Contains("INFO SDKBundleLog : Version 1.3.0", Log.Recent);
        Assert.Equal(granted, MediationService.ConsentGranted);
        // Crash reporting starts together with consent, so it stays off while the question is
        // open.
        Assert.Equal(granted, bundle.crashReporter.IsInitialized);
    }

    [Fact]
    public void ItsConsentDialogGrantsEverythingAndTellsTheGame()
    {
        host = Host("DE");
        var bundle = Bundle(ask: true);
        var game = new Listener();
        // The listener is registered before the dialog is answered, since the acceptance is
        // announced at that moment.
        bundle.SetProtocol(game);
        bundle.ShowGDPR();
        host.Frames(1);
        // The game's own consent popup opened its dialog first; the layer's is the newest.
        var dialog = All<GDPRController>()[^1];
        dialog.ValidateClick();

        Assert.Equal(1, game.Accepted);
        Assert.Equal(GDPRState.CONSENTED, bundle.gdprManager.userState);
        Assert.Equal(1, PlayerPrefs.GetInt(GDPRManager.AgreementKey));
        Assert.True(MediationService.ConsentGranted);
        Assert.True(bundle.crashReporter.IsInitialized);
    }

    [Fact]
    public void ASecondLayerRemovesItself()
    {
        host = Host();
        var first = Bundle(ask: true);
        // A second layer can be built while the first is alive, and one frame later only the first
        // remains, still as Instance.
        SDKBundleManager.Build();
        host.Frames(1);
        Assert.Same(first, SDKBundleManager.Instance);
        Assert.Single(All<SDKBundleManager>());
    }

    [Fact]
    public void TheAdManagerNeedsAUnitAndTellsWhichUnitsAreReady()
    {
        // The short load delay lets a unit be seen as not ready straight after initialisation and
        // ready after three seconds of host time.
        host = Host(settings: new GameSettings { AdLoadDelaySeconds = 0.25 });
        var ads = new AdsManager();
        // An empty list is reported in the log rather than thrown, and the same manager can still
        // be initialised with a unit afterwards.
        ads.InitializeAdsWith([]);
        Assert.Contains("ERROR SDKBundleLog : " + AdsManager.NoUnitError, Log.Recent);

        var unit = Application.Settings.RewardedAdUnitId;
        ads.InitializeAdsWith([unit]);
        Assert.False(ads.ShowRewardedVideo(unit));
        host.Step(3);
        Assert.True(ads.IsPlacementReady(unit, AdType.REWARDEDVIDEO));
        Assert.False(ads.IsPlacementReady("elsewhere", AdType.REWARDEDVIDEO));
        Assert.True(ads.ShowRewardedVideo(unit));
        // Showing a video uses up the loaded ad, so the unit is not ready once the video ends and
        // becomes ready again after the next load.
        SimulatedMediation.Instance!.AbandonCurrentVideo();
        Assert.False(ads.IsPlacementReady(unit, AdType.REWARDEDVIDEO));
        host.Step(3);
        Assert.True(ads.IsPlacementReady(unit, AdType.REWARDEDVIDEO));
        ads.Release();
    }

    [Fact]
    public void AppEventsWaitForTheKitAndGoOutInOrderPlainOnesFirst()
    {
        host = Host();
        // Starting the host has already initialised the kit, so the flag is cleared by hand to
        // make the manager queue its events.
        SocialSdk.IsInitialized = false;
        var events = new AppEventsManager();
        events.TrackEvent("with", new Dictionary<string, object> { ["n"] = 1 });
        events.TrackEvent("plain");
        Assert.Equal(2, events.Queued);
        // This starts the activation that empties the queue; the kit completes on a frame, so
        // frames must run before the count drops to 0.
        events.CheckActivation();
        host.Frames(2);

        Assert.Equal(0, events.Queued);
        var sent = ServiceFiles.Events(ServiceEventLog.AppEventsService);
        // "with" was tracked first but leaves second, because events without parameters are sent
        // ahead of those with them. Only the last three lines are compared, as the host's own
        // start has written to this file too.
        Assert.Equal(["activate_app {\"limit_event_usage\":false}", "plain {}", "with {\"n\":1}"], sent[^3..]);
        events.TrackEvent("later");
        Assert.Equal("later {}", ServiceFiles.Events(ServiceEventLog.AppEventsService)[^1]);
    }

    [Fact]
    public void AttributionEventsNeedTheKey()
    {
        host = Host();
        var attribution = new AttributionManager();
        // With no key set, the event is refused with an error that names it. After SetApiKey the
        // same call is written, and its value 2 appears as the "=2" ending.
        attribution.SendEvent("milestone");
        Assert.Contains("ERROR SDKBundleLog : " + AttributionManager.NoKeyError + "milestone", Log.Recent);

        attribution.SetApiKey("KEY0KEY0KEY0KEY0KEY0KEY0KEY0KEY0");
        attribution.SendEvent("milestone", 2);
        Assert.Equal("milestone {} =2", ServiceFiles.Events(ServiceEventLog.AttributionService)[^1]);
    }

    [Fact]
    public void ACrashIsWrittenToTheDataFolderWithTheLastLogLines()
    {
        host = Host();
        Assert.True(GameDiagnostics.Instance!.crashReporter.IsInitialized);
        Log.Info("just before");
        // The report is written at once and gathers three things: the exception, the services
        // version and the recent log lines, including the one logged just before.
        CrashReporter.Report(new InvalidOperationException("the roots gave way"));
        var report = File.ReadAllText(Path.Combine(dir.Path, CrashReporter.FileName));
        Assert.Contains("System.InvalidOperationException: the roots gave way", report);
        Assert.Contains("Services 1.3.0", report);
        Assert.Contains("INFO just before", report);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTestBuildsHaveTheOnScreenLog(bool testMode)
    {
        host = Host(testMode: testMode);
        var console = GameDiagnostics.Instance!.debuggerManager.Console;
        Assert.Equal(testMode, console is not null);
        // Ordinary builds have no console at all, so there is nothing further to check for them.
        if (console is null)
        {
            return;
        }

        Assert.False(console.IsOpen);
        console.toggle.Press();
        Log.Info("something to read");
        // The console shows new lines only after a frame has run.
        host.Frames(1);
        Assert.True(console.IsOpen);
        Assert.Contains("INFO something to read", console.text.text);
        // Despite its name, this call closes a console that is already open.
        GameDiagnostics.Instance.debuggerManager.OpenDebugConsole();
        Assert.False(console.IsOpen);

        // The return value is the path of a written file, which must hold the recent log lines.
        var report = GameDiagnostics.Instance.debuggerManager.ShowBugReport()!;
        Assert.Contains("INFO something to read", File.ReadAllText(report));
    }

    // The log lies under the popups, the back key closes it (not the exit question beneath), and a long
    // line is shown whole over several rows.
    [Fact]
    public void TheOnScreenLogLiesUnderThePopupsClosesOnTheBackKeyAndWrapsLongLines()
    {
        host = Host(testMode: true);
        var console = GameDiagnostics.Instance!.debuggerManager.Console!;
        Assert.True(console.SceneObject.GetComponent<Canvas>()!.SortOrder < PopupParts.ShadowOrder);

        console.toggle.Press();
        var words = string.Join(' ', Enumerable.Range(0, 40).Select(i => "word" + i));
        Log.Info(words);
        host.Frames(1);
        // Picks out the rows of this one entry: they start at the row containing "word0" and end
        // before the next empty row.
        var rows = console.text.text.Split('\n').SkipWhile(r => !r.Contains("word0", StringComparison.Ordinal)).TakeWhile(r => r.Length > 0).ToList();
        Assert.True(rows.Count > 1, "the long line was not wrapped");
        Assert.All(rows, r => Assert.InRange(r.Length, 1, DebugConsole.LineLength));
        // Joining the rows with single spaces gives back the whole line, so wrapping broke only at
        // spaces and lost no word.
        Assert.Equal("INFO " + words, string.Join(' ', rows));

        // Waiting twice the repeat interval makes sure the back handler takes the key as a new
        // press and does not ignore it as a repeat.
        host.Step(AndroidBackButtonHandler.RepeatSeconds * 2);
        host.PressKey(KeyCode.Escape);
        Assert.False(console.IsOpen);
        Assert.False(ExitPopup.Instance!.IsShown, "the back key went past the open log");
    }

    [Fact]
    public void TheDiagnosticsOutliveASceneChangeOnce()
    {
        host = Host();
        var first = GameDiagnostics.Instance;
        // The diagnostics must survive the load as the same object, and the new scene must not
        // leave a second one beside it.
        SceneManager.LoadScene("World 1");
        host.Frames(2);
        Assert.Same(first, GameDiagnostics.Instance);
        Assert.Single(All<GameDiagnostics>());
    }

    /// <summary>
    /// The engine fills the list, and the consent test relies on its order by taking the last
    /// dialog as the newest.
    /// </summary>
    private static List<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        Engine.FindComponents(found);
        return found;
    }

    private SDKBundleManager Bundle(bool ask)
    {
        var bundle = SDKBundleManager.Build();
        // Must be set between Build and the first frame, because that frame decides whether to
        // grant consent or wait.
        bundle.GDPR = ask;
        host!.Frames(1);
        return bundle;
    }

    /// <summary>
    /// The default region "US" opens no consent dialog, so tests that are not about consent start
    /// with a clear screen.
    /// </summary>
    private HeadlessHost Host(string region = "US", GameSettings? settings = null, bool testMode = false)
    {
        var started = HeadlessHost.Start(Options with { RegionCode = region, Settings = settings, TestMode = testMode });
        started.Frames(1);
        return started;
    }

    private sealed class Listener : SDKBundleProtocol
    {
        public int Accepted { get; private set; }

        public void GDPRPopupAccepted() => Accepted++;
    }
}
