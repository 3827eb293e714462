using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class NotificationCenterTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 21, 30, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheChannelIsRegisteredAtStart()
    {
        using var host = Host();
        using var file = Read();
        var channel = file.RootElement.GetProperty("channel");
        Assert.Equal("channel_id", channel.GetProperty("id").GetString());
        Assert.Equal("Mossbell Channel", channel.GetProperty("name").GetString());
        Assert.Equal("default", channel.GetProperty("importance").GetString());
        Assert.Equal("Generic notifications", channel.GetProperty("description").GetString());
        Assert.Empty(Scheduled(file));
    }

    [Fact]
    public void LeavingSchedulesTwoRemindersInLocalTimeAndReturningCancelsThem()
    {
        using var host = Host(TimeZoneInfo.CreateCustomTimeZone("UTC+3", TimeSpan.FromHours(3), "UTC+3", "UTC+3"));
        host.Pause();

        Assert.True(Main.data.askedForNotifications);
        using (var file = Read())
        {
            var reminders = Scheduled(file);
            Assert.Equal(
                [
                    ("2026-03-04T00:30:00", "Your plants generated a lot of oxygen while you were away! Come back to claim it!"),
                    ("2026-03-09T00:30:00", "Your plants are starting to die without your care... come back quick!"),
                ],
                reminders.Select(r => (r.GetProperty("fireTime").GetString(), r.GetProperty("text").GetString())));
            Assert.All(reminders, r =>
            {
                Assert.Equal("Mossbell", r.GetProperty("title").GetString());
                Assert.Equal("icon", r.GetProperty("smallIcon").GetString());
                Assert.Equal("channel_id", r.GetProperty("channel").GetString());
            });
        }

        host.Clock.Advance(TimeSpan.FromHours(5));
        host.Resume();
        using var after = Read();
        Assert.Empty(Scheduled(after));
    }

    [Fact]
    public void RemindersOfAKilledProcessSurviveAndAGarbledFileStartsEmpty()
    {
        using (var host = Host())
        {
            host.Pause();
        }

        using (var next = Host())
        {
            using var file = Read();
            Assert.Equal(2, Scheduled(file).Count);
        }

        File.WriteAllText(NotificationCenter.PathOfFile, "{ not json");
        using var third = Host();
        using var repaired = Read();
        Assert.Empty(Scheduled(repaired));
    }

    private HeadlessHost Host(TimeZoneInfo? zone = null) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, TimeZone = zone });

    private static JsonDocument Read() => JsonDocument.Parse(File.ReadAllText(NotificationCenter.PathOfFile));

    private static List<JsonElement> Scheduled(JsonDocument file) => file.RootElement.GetProperty("scheduled").EnumerateArray().ToList();
}
