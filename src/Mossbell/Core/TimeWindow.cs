using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>A closed span between two instants, in ticks; a single instant is a window of length 0.</summary>
public readonly record struct TimeWindow
{
    private const double MaxSeconds = 315537897600;

    public TimeWindow(long a, long b)
    {
        Start = Math.Min(a, b);
        End = Math.Max(a, b);
    }

    public long Start { get; }

    public long End { get; }

    public double Seconds => (End - Start) / (double)TimeSpan.TicksPerSecond;

    /// <summary>The run window of a booster: from its activation for its whole seconds of run time.</summary>
    public static TimeWindow Of(GameData_Booster booster)
    {
        var start = Clock.ToUniversal(booster.activated).Ticks;
        var run = Math.Clamp(Math.Truncate(booster.value), -MaxSeconds, MaxSeconds);
        var end = start + ((long)run * TimeSpan.TicksPerSecond);
        return new TimeWindow(start, Math.Clamp(end, 0, DateTime.MaxValue.Ticks));
    }

    /// <summary>The common part, or none when the windows do not meet.</summary>
    public TimeWindow? Intersect(TimeWindow? other)
    {
        if (other is not { } o)
        {
            return null;
        }

        var start = Math.Max(Start, o.Start);
        var end = Math.Min(End, o.End);
        return start <= end ? new TimeWindow(start, end) : null;
    }
}
