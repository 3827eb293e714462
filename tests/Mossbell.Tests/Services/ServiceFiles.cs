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
            if (File.Exists(ServiceEventLog.PathOf(service)))
            {
                File.Delete(ServiceEventLog.PathOf(service));
            }
        }
    }

    /// <summary>Waits for the bootstrap's analytics check, then starts every service file afresh.</summary>
    public static void MakeReady()
    {
        Assert.True(SpinWait.SpinUntil(() => LogEvents.analyticsInitialized, Waits.Limit));
        Clear();
    }
}
