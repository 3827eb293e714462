/*
 * Runs the notification centre through leaving, returning, being killed and starting again, and
 * checks both the JSON file it keeps and the banner that shows due reminders in the garden. Host
 * starts a game on the test's one folder, so several starts in a test act as successive runs over
 * the same file. Pause schedules reminders two and seven days ahead, Resume cancels them, and
 * disposing a paused host leaves them in the file as a kill would. Read and Scheduled then look at
 * the file, while the banner tests step the clock to see what is shown.
 */
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class NotificationCenterTests : IDisposable
{
    /// <summary>
    /// Late enough in the evening that a zone three hours east is already on the next day: two days
    /// on is 3 March 21:30 UTC, written as 4 March 00:30.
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

        // Five hours is far short of the first reminder's two days, so the empty list below comes
        // from the return and not from reminders falling due.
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

    [Fact]
    public void LeavingAgainAfterAKillReplacesTheRemindersInsteadOfDoublingThem()
    {
        using (var host = Host())
        {
            host.Pause();
        }

        using var next = Host();
        // An hour later both times move from 21:30 to 22:30. Exactly two entries in the file show
        // that the earlier pair was replaced.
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
        // Local times in the file lie five hours behind UTC here, so due times have to be judged
        // in the same zone. The two-day case lands on the first reminder's exact moment, which
        // already counts as due.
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
        for (var second = 0; second < 20; second++)
        {
            next.Step(1);
            // A banner stays up over several steps, so a text is noted only when it differs from
            // the last one noted.
            if (banner.Shown is { } text && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }
        }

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

        // Only the seven-day reminder's time is spoiled. Thirty days later both would be due, so
        // the unreadable time alone keeps this one waiting, and it remains in the file as it was.
        var text = File.ReadAllText(NotificationCenter.PathOfFile).Replace("2026-03-08T21:30:00", "next week", StringComparison.Ordinal);
        File.WriteAllText(NotificationCenter.PathOfFile, text);
        using var next = Host(start: Start.AddDays(30));
        next.Frames(2);
        var banner = ReminderBanner.Instance!.banner;
        Assert.NotNull(banner.Shown);
        banner.Dismiss();
        next.Step(1);
        Assert.Null(banner.Shown);
        using var file = Read();
        Assert.Equal("next week", Assert.Single(Scheduled(file)).GetProperty("fireTime").GetString());
    }

    // A file of the centre's as it may be found (hand-edited, cut, planted), the zone of the clock, then
    // the reminders shown at the start, those still waiting and whether the file as found is kept aside.
    public static TheoryData<string, string, int, int, int, bool> DamagedFiles => new()
    {
        { "a key twice at the top", """{"scheduled":[],"scheduled":[]}""", 0, 0, 0, true },
        { "a key twice in one reminder", $$"""{"scheduled":[{{Reminder(Due, "kept")}},{"id":1,"id":1,"text":"x","fireTime":"{{Due}}"}]}""", 0, 1, 0, true },
        { "a lone surrogate in a due text", $$"""{"scheduled":[{{Reminder(Due, @"\ud800")}},{{Reminder(Later, "later")}}]}""", 0, 0, 1, true },
        { "year 1 east of UTC", $$"""{"scheduled":[{{Reminder("0001-01-01T00:00:00", "old")}}]}""", 14, 1, 0, false },
        { "year 9999 west of UTC", $$"""{"scheduled":[{{Reminder("9999-12-31T23:59:59", "far")}}]}""", -12, 0, 1, false },
        { "not an object", "[1,2]", 0, 0, 0, true },
        { "30 due reminders", Many(30), 0, NotificationCenter.MaxReminders, 0, true },
        { "100,000 due reminders", Many(100_000), 0, 0, 0, true },
    };

    /// <summary>
    /// One bad reminder is dropped without losing its sound neighbours, while a bad top level or
    /// far too many entries leaves nothing. The calendar-edge cases are sound files: year 1 at
    /// UTC+14 would fall before the earliest date and counts as due, year 9999 at UTC-12 would pass
    /// the latest and keeps waiting, and neither is kept aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReadAsFarAsItIsSoundAndTheGamePlays(string name, string content, int zoneHours, int shown, int waiting, bool keptAside)
    {
        File.WriteAllText(Path.Combine(dir.Path, NotificationCenter.FileName), content);
        var zone = TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(zoneHours), name, name);
        using var host = Host(zone);

        var seen = 0;
        var banner = ReminderBanner.Instance!.banner;
        // Each banner is dismissed as soon as it is counted, so a pass handles at most one. Three
        // times the limit leaves room for the count to go over it if too many were let through.
        for (var second = 0; second < 3 * NotificationCenter.MaxReminders; second++)
        {
            host.Step(1);
            if (banner.Shown is not null)
            {
                seen++;
                banner.Dismiss();
                host.Step(1);
            }
        }

        Assert.Equal(shown, seen);
        using (var file = Read())
        {
            Assert.Equal(waiting, Scheduled(file).Count);
        }

        Assert.Equal(keptAside, File.Exists(NotificationCenter.PathOfFile + SaveFileRescue.DamagedSuffix));
        if (keptAside)
        {
            Assert.Equal(content, File.ReadAllText(NotificationCenter.PathOfFile + SaveFileRescue.DamagedSuffix));
        }

        // The game plays on, leaves and comes back with the file it wrote.
        host.Pause();
        host.Resume();
        using var next = host.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(1, Main.data.level);
    }

    /// <summary>
    /// Year 0 selects the earliest moment as the expected result and 9999 the latest. 05:00 on the
    /// first day at UTC+14 would be nine hours before the calendar begins and is held at its start;
    /// 10:00 at UTC+3 simply becomes 07:00.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01T00:00:00", 14, 0)]
    [InlineData("0001-01-01T05:00:00", 14, 0)]
    [InlineData("9999-12-31T23:59:59", -12, 9999)]
    [InlineData("2026-03-01T10:00:00", 3, 2026)]
    public void ALocalTimeAtTheCalendarsEdgeStaysOnItInUtc(string local, int zoneHours, int year)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("edge", TimeSpan.FromHours(zoneHours), "edge", "edge");
        using var host = Host(zone);
        // Parsing text without an offset gives an unspecified kind, so it is marked local; the
        // started host's zone then decides the conversion.
        var at = DateTime.SpecifyKind(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
        var utc = Clock.ToUniversal(at);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(year == 0 ? DateTime.MinValue.Ticks : year == 9999 ? DateTime.MaxValue.Ticks : at.Ticks - TimeSpan.FromHours(zoneHours).Ticks, utc.Ticks);
    }

    [Fact]
    public void AStalledFrameDoesNotEatTheBannersTime()
    {
        using var host = Host();
        host.Frames(1);
        var banner = ReminderBanner.Instance!.banner;
        banner.Post(NotificationCenter.Title, NotificationCenter.AwayText);
        host.Frames(1);
        // One single frame of ten seconds. It must not be charged to the banner in full, yet the
        // steps afterwards still run its time out.
        host.Step(10, frame: 10);
        Assert.NotNull(banner.Shown);
        host.Step(GardenBanner.ShowSeconds + 1);
        Assert.Null(banner.Shown);
    }

    [Fact]
    public void LongTextsBreakAtSpacesIntoShortLines()
    {
        // The first line has 31 characters, and the next word would take it past 32.
        Assert.Equal("Your plants are starting to die\nwithout your care... come back\nquick!", GardenBanner.Wrap(NotificationCenter.NeglectText, 32));
        Assert.Equal("short", GardenBanner.Wrap("short", 32));
        Assert.Equal("", GardenBanner.Wrap("", 32));
    }

    /// <summary>
    /// Due lies more than two days before Start and Later over eighteen days after it, wider than
    /// the zone offsets used here.
    /// </summary>
    private const string Due = "2026-02-27T08:00:00";
    private const string Later = "2026-03-20T08:00:00";

    /// <summary>
    /// The text goes in unescaped, so a caller can pass a JSON escape such as the lone surrogate; a
    /// quotation mark in it would break the file.
    /// </summary>
    private static string Reminder(string fireTime, string text) =>
        $$"""{"id":1,"channel":"channel_id","title":"Mossbell","text":"{{text}}","smallIcon":"icon","fireTime":"{{fireTime}}"}""";

    private static string Many(int count) =>
        """{"scheduled":[""" + string.Join(",", Enumerable.Range(0, count).Select(i => Reminder(Due, "r" + i))) + "]}";

    private HeadlessHost Host(TimeZoneInfo? zone = null, DateTime? start = null) =>
        HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = start ?? Start, TimeZone = zone });

    private static JsonDocument Read() => JsonDocument.Parse(File.ReadAllText(NotificationCenter.PathOfFile));

    /// <summary>
    /// The elements belong to the document, so they can be read only until the caller disposes it.
    /// </summary>
    private static List<JsonElement> Scheduled(JsonDocument file) => file.RootElement.GetProperty("scheduled").EnumerateArray().ToList();
}
