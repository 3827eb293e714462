/*
 * Runs the game's analytics, attribution and social services on a headless host and reads back the
 * event lines they write into a temporary folder. Analytics opens in the background after a
 * dependency check, so tests wait for it or make it ready first, while the social kit completes
 * its initialisation on a frame. Two tests make a service fail by creating a directory where its
 * event file belongs, which must happen before the host starts, and delete it later to let the
 * service recover. Each host is declared with using, so it is disposed before the folder is.
 */
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    /// <summary>
    /// The masking test searches files and log for this exact text, so it must be distinctive
    /// enough not to turn up by chance.
    /// </summary>
    private const string Key = "Q7W2E9R4T6Y1U3I8O5P0A2S4D6F8G1H3";
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void StartUpActivatesTheAppConnectsAttributionAndOpensAnalytics()
    {
        using var host = Host(new GameSettings { AttributionKey = Key });
        // No frame is run while waiting, so the flag has to be set from another thread; the limit
        // turns a check that never finishes into a failure.
        Assert.True(SpinWait.SpinUntil(() => LogEvents.analyticsInitialized, Waits.Limit));
        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(["activate_app {\"limit_event_usage\":false}"], ServiceFiles.Events(ServiceEventLog.AppEventsService));
        Assert.Equal(["connect {\"key\":\"" + GameSettings.Mask(Key) + "\"}"], ServiceFiles.Events(ServiceEventLog.AttributionService));

        // Resuming connects again, which adds a second connect line to the one written at start.
        host.Pause();
        host.Resume();
        Assert.Equal(2, ServiceFiles.Events(ServiceEventLog.AttributionService).Count(e => e.StartsWith("connect ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFullEventFileIsSetAsideAndTheNextEventStartsANewOne()
    {
        using var host = Host();
        // Analytics has to be ready first, since events logged before that are dropped.
        ServiceFiles.MakeReady();
        var path = ServiceEventLog.PathOf(ServiceEventLog.AnalyticsService);
        // RollBytes - 10 characters plus the newline make RollBytes - 9 bytes, just below the
        // limit. The next event line needs more than the 9 bytes left, so the file is moved aside,
        // and its unchanged length shows that nothing was appended or cut.
        File.WriteAllText(path, new string('x', (int)RolledFiles.RollBytes - 10) + "\n");

        EventAnalytics.LogEvent("after_the_roll");

        Assert.Equal(["after_the_roll {}"], ServiceFiles.Events(ServiceEventLog.AnalyticsService));
        Assert.Equal(RolledFiles.RollBytes - 9, new FileInfo(RolledFiles.Aside(path, 1)).Length);
    }

    [Fact]
    public void EachLineCarriesServiceNameParametersValueAndUtcTime()
    {
        using var host = Host();
        // Moving the clock off its start value proves that the time in the line is taken when the
        // event is logged.
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        SocialSdk.LogAppEvent("hc_spent", 12, new Dictionary<string, object> { ["a"] = "b", ["n"] = 3 });

        // The start-up activation is written to the same file, so only the last line belongs to
        // this event.
        var line = File.ReadAllLines(ServiceEventLog.PathOf(ServiceEventLog.AppEventsService))[^1];
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("app_events", root.GetProperty("service").GetString());
        Assert.Equal("hc_spent", root.GetProperty("name").GetString());
        Assert.Equal("{\"a\":\"b\",\"n\":3}", root.GetProperty("parameters").GetRawText());
        Assert.Equal(12, root.GetProperty("value").GetDouble());
        Assert.Equal(host.Clock.UtcNow, root.GetProperty("utc").GetDateTime().ToUniversalTime());
    }

    [Fact]
    public void FailedDependencyCheckIsLoggedAndKeepsAnalyticsClosedUntilACheckPasses()
    {
        // A directory with the event file's name prevents that file from being opened, which makes
        // the start-up dependency check fail.
        var blocker = Directory.CreateDirectory(Path.Combine(dir.Path, "events_analytics.jsonl"));
        using var host = Host();
        Assert.True(SpinWait.SpinUntil(() => Log.Recent.Any(l => l.StartsWith("ERROR Could not resolve", StringComparison.Ordinal)), Waits.Limit));
        Assert.False(LogEvents.analyticsInitialized);
        Assert.False(EventAnalytics.IsReady);
        // This event is dropped rather than queued: after the check passes, the file holds only
        // "late".
        EventAnalytics.LogEvent("early");
        Main.data.level = 4;
        // The closed analytics must not hold back the other services, so the level event still
        // reaches the app events file.
        LogEvents.LevelAchieved();
        Assert.Contains("level_achieved {\"level\":4}", ServiceFiles.Events(ServiceEventLog.AppEventsService));

        blocker.Delete();
        Assert.Equal(DependencyStatus.Available, Check());
        EventAnalytics.LogEvent("late", new AnalyticsParameter("hc", 4), new AnalyticsParameter("t", "x"));
        Assert.Equal(["late {\"hc\":4,\"t\":\"x\"}"], ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    [Fact]
    public void SocialKitInitialisesAtTheNextFrameAndOnlyThenReportsActivation()
    {
        var blocker = Directory.CreateDirectory(Path.Combine(dir.Path, "events_app_events.jsonl"));
        using var host = Host();
        Assert.False(SocialSdk.IsInitialized);
        // Called before initialisation, this writes nothing; the single activation line expected
        // at the end comes from the later call.
        SocialSdk.ActivateApp();

        blocker.Delete();
        var completions = 0;
        // The callback is held until the next frame, even though nothing blocks the file any more:
        // the count is 0 straight after Init and 1 after one frame.
        SocialSdk.Init(() => completions++);
        Assert.Equal(0, completions);
        host.Frames(1);
        Assert.Equal(1, completions);
        SocialSdk.ActivateApp();
        Assert.Equal(["activate_app {\"limit_event_usage\":false}"], ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    [Fact]
    public void AttributionWithoutAKeyRefusesEverythingAndSaysSo()
    {
        using var host = Host(new GameSettings { AttributionKey = "" });
        Assert.False(Attribution.IsConnected);
        // Without a connection the event leaves only a log line, and accepting consent below does
        // not opt in either.
        Attribution.SendEvent("20th_rewarded");
        Main.GDPRAccepted();
        Assert.False(Attribution.IsOptedIn);
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AttributionService));
        Assert.Contains(Log.Recent, line => line.Contains("event 20th_rewarded not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void ConsentOptsInAndTheKeyIsOnlyEverWrittenMasked()
    {
        using var host = Host(new GameSettings { AttributionKey = Key });
        ServiceFiles.MakeReady();
        Main.GDPRAccepted();
        // With the counter at 19, the next rewarded ad is the 20th and triggers the milestone
        // event.
        LogEvents.loggedRewared_count = 19;
        LogEvents.AdShownRewarded(AdRewardSource.LevelUp);
        // The resume produces the one connect line in the expected list; the connect made at start
        // is not among the lines read after MakeReady.
        host.Pause();
        host.Resume();
        host.Step(6);
        // Quitting before the scan brings whatever is written at shutdown into the search for the
        // unmasked key.
        host.Quit();

        Assert.True(Attribution.IsOptedIn);
        Assert.True(MediationService.ConsentGranted);
        Assert.Equal(
            ["opt_in {}", "20th_rewarded {}", "connect {\"key\":\"" + GameSettings.Mask(Key) + "\"}"],
            ServiceFiles.Events(ServiceEventLog.AttributionService));
        foreach (var file in Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain(Key, File.ReadAllText(file), StringComparison.Ordinal);
        }

        Assert.DoesNotContain(Log.Recent, line => line.Contains(Key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns the callback into a return value by blocking until it has run, since it may arrive on
    /// another thread. The result is stored before the event is set, and a timeout fails the
    /// assertion instead of returning the initial status.
    /// </summary>
    private static DependencyStatus Check()
    {
        using var done = new ManualResetEventSlim();
        var result = DependencyStatus.UnavailableOther;
        EventAnalytics.CheckDependencies(status =>
        {
            result = status;
            done.Set();
        });
        Assert.True(done.Wait(Waits.Limit));
        return result;
    }

    private HeadlessHost Host(GameSettings? settings = null) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Settings = settings });
}
