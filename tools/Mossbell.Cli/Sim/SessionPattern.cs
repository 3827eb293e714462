using System.Globalization;
using System.Text.RegularExpressions;

namespace Mossbell.Cli.Sim;

/// <summary>
/// When a player has the game open in a day: sessions by their start (time of day, on the game's clock)
/// and length. "3x20m/day" spreads three sessions of 20 minutes over the waking day (08:00 to 22:00); a
/// pattern file lists one session a line, "07:30 20m" (start, then length in m or h; # starts a comment).
/// </summary>
public sealed partial class SessionPattern
{
    private static readonly TimeSpan DayStarts = TimeSpan.FromHours(8);
    private static readonly TimeSpan DayEnds = TimeSpan.FromHours(22);

    private SessionPattern(IReadOnlyList<(TimeSpan Start, TimeSpan Length)> sessions, string text)
    {
        Sessions = sessions;
        Text = text;
    }

    /// <summary>The sessions of a day, in order of their start.</summary>
    public IReadOnlyList<(TimeSpan Start, TimeSpan Length)> Sessions { get; }

    /// <summary>The pattern as it was given, to name it in the reports.</summary>
    public string Text { get; }

    /// <summary>Playing time a day.</summary>
    public TimeSpan Daily => Sessions.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Length);

    /// <summary>"NxLENGTH/day", or the path of a pattern file.</summary>
    public static SessionPattern Parse(string text)
    {
        if (DailyForm().Match(text) is { Success: true } daily)
        {
            var count = int.Parse(daily.Groups[1].Value, CultureInfo.InvariantCulture);
            var length = Length(daily.Groups[2].Value, text);
            if (count is < 1 or > 48)
            {
                throw new BadInputException($"--sessions {text}: from 1 to 48 sessions a day");
            }

            var gap = count == 1 ? TimeSpan.Zero : (DayEnds - DayStarts) / (count - 1);
            return Checked(Enumerable.Range(0, count).Select(i => (DayStarts + (gap * i), length)).ToList(), text);
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new BadInputException($"--sessions {text}: neither a pattern such as 3x20m/day nor a pattern file that can be read ({e.Message})");
        }

        var sessions = new List<(TimeSpan, TimeSpan)>();
        foreach (var (line, number) in lines.Select((l, i) => (l.Split('#')[0].Trim(), i + 1)).Where(l => l.Item1.Length > 0))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !TimeSpan.TryParseExact(parts[0], @"hh\:mm", CultureInfo.InvariantCulture, out var start))
            {
                throw new BadInputException($"--sessions {text}, line {number}: \"{line}\" is not a session (e.g. 07:30 20m)");
            }

            sessions.Add((start, Length(parts[1], $"{text}, line {number}")));
        }

        return Checked(sessions.OrderBy(s => s.Item1).ToList(), text);
    }

    /// <summary>The next session that has not ended at <paramref name="at"/> (time since a day's midnight counts from the run's first midnight).</summary>
    public (TimeSpan Start, TimeSpan End) Next(TimeSpan at)
    {
        var day = TimeSpan.FromDays(Math.Floor(at.TotalDays));
        for (var d = 0; d < 2; d++, day += TimeSpan.FromDays(1))
        {
            foreach (var (start, length) in Sessions)
            {
                if (day + start + length > at)
                {
                    return (day + start, day + start + length);
                }
            }
        }

        throw new InvalidOperationException("a day of sessions always has a next one");
    }

    private static SessionPattern Checked(List<(TimeSpan Start, TimeSpan Length)> sessions, string text)
    {
        if (sessions.Count == 0)
        {
            throw new BadInputException($"--sessions {text}: no session in it");
        }

        for (var i = 0; i < sessions.Count; i++)
        {
            var end = sessions[i].Start + sessions[i].Length;
            var next = i + 1 < sessions.Count ? sessions[i + 1].Start : sessions[0].Start + TimeSpan.FromDays(1);
            if (end > next)
            {
                throw new BadInputException($"--sessions {text}: the sessions overlap (one starting at {sessions[i].Start:hh\\:mm} runs into the next)");
            }
        }

        return new SessionPattern(sessions, text);
    }

    private static TimeSpan Length(string text, string where)
    {
        if (LengthForm().Match(text) is { Success: true } match && double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) is > 0 and var amount)
        {
            var length = match.Groups[2].Value == "h" ? TimeSpan.FromHours(amount) : TimeSpan.FromMinutes(amount);
            if (length <= TimeSpan.FromDays(1))
            {
                return length;
            }
        }

        throw new BadInputException($"--sessions {where}: \"{text}\" is no session length (e.g. 20m or 1.5h, at most a day)");
    }

    [GeneratedRegex(@"^(\d+)x([0-9.]+[mh])/day$")]
    private static partial Regex DailyForm();

    [GeneratedRegex(@"^([0-9]+(?:\.[0-9]+)?)([mh])$")]
    private static partial Regex LengthForm();
}
