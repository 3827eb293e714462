using System.Text.Json;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Services;

/// <summary>Reads what the local services wrote, one event per line, in a compact form for comparing.</summary>
internal static class ServiceFiles
{
    /// <summary>Each line as: name, its parameters' JSON, and "=value" when it has one.</summary>
    public static List<string> Events(string service)
    {
        var path = ServiceEventLog.PathOf(service);
        var events = new List<string>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.Equal(service, root.GetProperty("service").GetString());
            var text = root.GetProperty("name").GetString() + " " + root.GetProperty("parameters").GetRawText();
            var value = root.GetProperty("value");
            events.Add(value.ValueKind == JsonValueKind.Null ? text : text + " =" + value.GetRawText());
        }

        return events;
    }

    public static void Clear()
    {
        foreach (var service in new[] { ServiceEventLog.AnalyticsService, ServiceEventLog.AppEventsService, ServiceEventLog.AttributionService })
        {
            File.Delete(ServiceEventLog.PathOf(service));
        }
    }

    /// <summary>Makes the social kit and the event analytics service ready, as the bootstrap does.</summary>
    public static void MakeReady(HeadlessHost host)
    {
        SocialSdk.Init(() => { });
        host.Frames(1);
        using var done = new ManualResetEventSlim();
        EventAnalytics.CheckDependencies(status =>
        {
            LogEvents.analyticsInitialized = status == DependencyStatus.Available;
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(LogEvents.analyticsInitialized);
        Attribution.Connect(Application.Settings.AttributionKey);
        Clear();
    }
}
