/*
 * Checks the reminders that are scheduled when the game is paused, cancelled when it resumes, and
 * shown in a garden banner if they fell due while it was closed. The state passes between runs
 * through the notification centre's JSON file in the test's folder, so a test plays a killed
 * process by closing a paused host without resuming it and starting another. Read and Scheduled
 * inspect that file, and the host's clock is moved to make time pass.
 */
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class NotificationCenterTests : IDisposable
{
    /// <summary>
    /// Late in the evening, so that a zone ahead of UTC puts local times on the next date.
    /// </summary>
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
        // At UTC+3 the pause falls at 00:30 on 2 March local time, so the reminders two and seven
        // days later are due at 00:30 on 4 and 9 March.
        using var host = Host(TimeZoneInfo.CreateCustomTimeZone("UTC+3", TimeSpan.FromHours(3), "UTC+3", "UTC+3"));
        host.Pause();

        Assert.True(Main.data.askedForNotifications);
        // This document is parsed from a copy of the text, so it shows the file as it was before
        // the return; a second read is needed afterwards.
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
            // Closed while paused, with no resume, so nothing cancels the two reminders.
            host.Pause();
        }

        using (var next = Host())
        {
            using var file = Read();
            Assert.Equal(2, Scheduled(file).Count);
        }

        // Written while no host is running; the next start must replace the unreadable content
        // with a valid, empty schedule.
        File.WriteAllText(NotificationCenter.PathOfFile, "{ not json");
        using var third = Host();
        using var repaired = Read();
        Assert.Empty(Scheduled(repaired));
    }

    [Fact]
    public void LeavingAgainAfterAKillReplacesTheRemindersInsteadOfDoublingThem()
    {
        using (var host = Host())
        {
            host.Pause();
        }

        using var next = Host();
        // The new host begins at 21:30 again, so an hour later both fire times move to 22:30.
        // Finding only those two shows that the earlier pair was replaced.
        next.Clock.Advance(TimeSpan.FromHours(1));
        next.Pause();
        using var file = Read();
        Assert.Equal(
            ["2026-03-03T22:30:00", "2026-03-08T22:30:00"],
            Scheduled(file).Select(r => r.GetProperty("fireTime").GetString()));
    }

    // Days away, then the reminders the next start shows in the garden and those still waiting.
    [Theory]
    [InlineData(1, new string[0], 2)]
    [InlineData(2, new[] { NotificationCenter.AwayText }, 1)]
    [InlineData(8, new[] { NotificationCenter.AwayText, NotificationCenter.NeglectText }, 0)]
    public void RemindersThatFellDueWhileClosedShowInTheGardenAtTheNextStartAndLeaveTheCentre(int days, string[] shown, int waiting)
    {
        // A zone behind UTC checks that the local times in the file are turned back correctly when
        // the next start decides what is due.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5");
        using var host = Host(zone);
        host.Pause();
        using var next = host.Restart(TimeSpan.FromDays(days));
        using (var file = Read())
        {
            Assert.Equal(waiting, Scheduled(file).Count);
        }

        var seen = new List<string>();
        var banner = ReminderBanner.Instance!.banner;
        // Looks once a second for 20 seconds and notes a text only when it differs from the last,
        // so a banner that stays up for several seconds counts once.
        for (var second = 0; second < 20; second++)
        {
            next.Step(1);
            if (banner.Shown is { } text && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }
        }

        // The banner holds its text already broken into lines, so the expected texts are wrapped
        // in the same way.
        Assert.Equal(shown.Select(t => GardenBanner.Wrap(t, GardenBanner.LineLength)), seen);
        Assert.Null(banner.Shown);
        Assert.Empty(NotificationCenter.Delivered);
    }

    [Fact]
    public void ATapSendsTheBannerAwayAndAReminderWithABrokenTimeIsNeverShown()
    {
        using (var host = Host())
        {
            host.Pause();
        }

        // Spoils the time of the second reminder only, the one due seven days after the pause.
        var text = File.ReadAllText(NotificationCenter.PathOfFile).Replace("2026-03-08T21:30:00", "next week", StringComparison.Ordinal);
        File.WriteAllText(NotificationCenter.PathOfFile, text);
        // Thirty days on, both reminders would be due, so only the unreadable time can keep the
        // second from showing.
        using var next = Host(start: Start.AddDays(30));
        next.Frames(2);
        var banner = ReminderBanner.Instance!.banner;
        Assert.NotNull(banner.Shown);
        banner.Dismiss();
        next.Step(1);
        Assert.Null(banner.Shown);
        using var file = Read();
        // The broken entry stays in the file as it was, while the one that was shown has left it.
        Assert.Equal("next week", Assert.Single(Scheduled(file)).GetProperty("fireTime").GetString());
    }

    [Fact]
    public void AStalledFrameDoesNotEatTheBannersTime()
    {
        using var host = Host();
        host.Frames(1);
        var banner = ReminderBanner.Instance!.banner;
        banner.Post(NotificationCenter.Title, NotificationCenter.AwayText);
        host.Frames(1);
        // Passes ten seconds as a single frame. The banner must not count all of it, or the player
        // would miss the text after a stall.
        host.Step(10, frame: 10);
        Assert.NotNull(banner.Shown);
        host.Step(GardenBanner.ShowSeconds + 1);
        Assert.Null(banner.Shown);
    }

    [Fact]
    public void LongTextsBreakAtSpacesIntoShortLines()
    {
        // With a limit of 32 the first line holds 31 characters and "without" would take it to 39;
        // the second holds 30 and "quick!" would take it to 37.
        Assert.Equal("Your plants are starting to die\nwithout your care... come back\nquick!", GardenBanner.Wrap(NotificationCenter.NeglectText, 32));
        Assert.Equal("short", GardenBanner.Wrap("short", 32));
        Assert.Equal("", GardenBanner.Wrap("", 32));
    }

    /// <summary>
    /// Hosts of one test share the folder, which lets a later one find what an earlier one
    /// scheduled. Without a start time, each begins again at Start.
    /// </summary>
    private HeadlessHost Host(TimeZoneInfo? zone = null, DateTime? start = null) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = start ?? Start, TimeZone = zone });

    private static JsonDocument Read() => JsonDocument.Parse(File.ReadAllText(NotificationCenter.PathOfFile));

    /// <summary>
    /// The elements belong to the document, so they can be read only until it is disposed.
    /// </summary>
    private static List<JsonElement> Scheduled(JsonDocument file) => file.RootElement.GetProperty("scheduled").EnumerateArray().ToList();
}
