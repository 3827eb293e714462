using System.Text.Json;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class LocalServicesTests : IDisposable
{
    private const string Key = "Q7W2E9R4T6Y1U3I8O5P0A2S4D6F8G1H3";
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void EachLineCarriesServiceNameParametersValueAndUtcTime()
    {
        using var host = Host();
        SocialSdk.Init(() => { });
        host.Frames(1);
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        SocialSdk.LogAppEvent("hc_spent", 12, new Dictionary<string, object> { ["a"] = "b", ["n"] = 3 });

        var line = File.ReadAllLines(ServiceEventLog.PathOf(ServiceEventLog.AppEventsService)).Single();
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("app_events", root.GetProperty("service").GetString());
        Assert.Equal("hc_spent", root.GetProperty("name").GetString());
        Assert.Equal("{\"a\":\"b\",\"n\":3}", root.GetProperty("parameters").GetRawText());
        Assert.Equal(12, root.GetProperty("value").GetDouble());
        Assert.Equal(host.Clock.UtcNow, root.GetProperty("utc").GetDateTime().ToUniversalTime());
    }

    [Fact]
    public void FailedDependencyCheckKeepsTheAnalyticsServiceClosed()
    {
        using var host = Host();
        Directory.CreateDirectory(ServiceEventLog.PathOf(ServiceEventLog.AnalyticsService));
        var status = Check();

        Assert.NotEqual(DependencyStatus.Available, status);
        Assert.False(EventAnalytics.IsReady);
        EventAnalytics.LogEvent("level_achieved");
        Assert.DoesNotContain(Log.Recent, line => line.Contains("level_achieved", StringComparison.Ordinal));
    }

    [Fact]
    public void AnalyticsTakesEventsOnlyAfterItsCheckPassed()
    {
        using var host = Host();
        EventAnalytics.LogEvent("early");
        Assert.Equal(DependencyStatus.Available, Check());
        EventAnalytics.LogEvent("late", new AnalyticsParameter("hc", 4), new AnalyticsParameter("t", "x"));
        Assert.Equal(["late {\"hc\":4,\"t\":\"x\"}"], ServiceFiles.Events(ServiceEventLog.AnalyticsService));
    }

    [Fact]
    public void SocialKitReportsActivationOnlyOnceInitialised()
    {
        using var host = Host();
        SocialSdk.ActivateApp();
        var completions = 0;
        SocialSdk.Init(() => completions++);
        Assert.Equal(0, completions);
        host.Frames(1);
        Assert.Equal(1, completions);
        SocialSdk.ActivateApp();
        Assert.Equal(["activate_app {\"limit_event_usage\":false}"], ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    [Fact]
    public void SocialKitThatCannotKeepItsFileStaysUninitialised()
    {
        using var host = Host();
        Directory.CreateDirectory(ServiceEventLog.PathOf(ServiceEventLog.AppEventsService));
        var completed = false;
        SocialSdk.Init(() => completed = true);
        host.Frames(1);
        Assert.True(completed);
        Assert.False(SocialSdk.IsInitialized);
    }

    [Fact]
    public void AttributionNeedsItsKeyAndOnlyEverWritesItMasked()
    {
        using var host = Host(new GameSettings { AttributionKey = Key });
        Attribution.SendEvent("20th_rewarded");
        Attribution.OptIn();
        Assert.False(Attribution.IsOptedIn);
        Assert.Empty(ServiceFiles.Events(ServiceEventLog.AttributionService));

        Attribution.Connect(Application.Settings.AttributionKey);
        Attribution.OptIn();
        Attribution.SendEvent("7th_rv_first_48h");
        Attribution.Connect(Application.Settings.AttributionKey);

        Assert.True(Attribution.IsOptedIn);
        var masked = GameSettings.Mask(Key);
        Assert.Equal(
            ["connect {\"key\":\"" + masked + "\"}", "opt_in {}", "7th_rv_first_48h {}", "connect {\"key\":\"" + masked + "\"}"],
            ServiceFiles.Events(ServiceEventLog.AttributionService));
        AssertKeyNowhere();
    }

    [Fact]
    public void KeyNeverAppearsInFullInAnyFileOrLogLine()
    {
        using var host = Host(new GameSettings { AttributionKey = Key });
        ServiceFiles.MakeReady(host);
        Attribution.OptIn();
        LogEvents.loggedRewared_count = 19;
        LogEvents.AdShownRewarded(AdRewardSource.LevelUp, Clock.UtcNow);
        Attribution.Connect("");
        host.Step(6);
        host.Quit();
        AssertKeyNowhere();
    }

    private void AssertKeyNowhere()
    {
        foreach (var file in Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain(Key, File.ReadAllText(file), StringComparison.Ordinal);
        }

        Assert.DoesNotContain(Log.Recent, line => line.Contains(Key, StringComparison.Ordinal));
    }

    private static DependencyStatus Check()
    {
        using var done = new ManualResetEventSlim();
        var result = DependencyStatus.UnavailableOther;
        EventAnalytics.CheckDependencies(status =>
        {
            result = status;
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        return result;
    }

    private HeadlessHost Host(GameSettings? settings = null) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Settings = settings });
}
