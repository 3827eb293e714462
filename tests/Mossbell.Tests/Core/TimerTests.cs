/*
 * Runs the countdown Timer inside a headless host whose clock starts at a fixed time and whose
 * preferences live in a temporary folder. A timer stores its expiry under its key and its span
 * under the key plus "Timespan", so many tests build a second Timer on the same key to see what it
 * picks up. Frames and Step run the game, Clock.Advance moves the time without running a frame,
 * and Restart starts the host again after a pause. WatchedTimer counts the events raised.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Timer = Mossbell.Core.Timer;

namespace Mossbell.Tests.Core;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class TimerTests : IDisposable
{
    private const string Key = "countdown-test-timer";
    private static readonly DateTime start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();
    /// <summary>
    /// Not readonly, because Restart returns the host to use from then on, and Dispose has to end
    /// that one.
    /// </summary>
    private HeadlessHost host;

    public TimerTests() => host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = start });

    public void Dispose()
    {
        // The host goes first, as it works in the folder that is deleted next.
        host.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void ScheduledCountdownIsStoredAsDateCodeAndTicks()
    {
        var timer = new Timer(Key, false);
        timer.ScheduleTimer(TimeSpan.FromSeconds(10));

        Assert.True(timer.isActive);
        Assert.Equal(start.AddSeconds(10), timer.expiryTime);
        // This is the DateTime.ToBinary form of a UTC date: the ticks, with the kind in the top
        // two bits (Utc is 1L << 62).
        Assert.Equal((start.AddSeconds(10).Ticks + (1L << 62)).ToString(), PlayerPrefs.GetString(Key));
        Assert.Equal(TimeSpan.FromSeconds(10).Ticks.ToString(), PlayerPrefs.GetString(Key + "Timespan"));
    }

    [Fact]
    public void SchedulingARunningTimerChangesNothing()
    {
        var timer = new Timer(Key, false);
        timer.ScheduleTimer(TimeSpan.FromSeconds(10));
        host.Step(2);
        // An hour asked for two seconds into the countdown is ignored: span, expiry and stored
        // text all stay those of the first ten seconds.
        timer.ScheduleTimer(TimeSpan.FromHours(1));

        Assert.Equal(TimeSpan.FromSeconds(10), timer.setTimeSpan);
        Assert.Equal(start.AddSeconds(10), timer.expiryTime);
        Assert.Equal(TimeSpan.FromSeconds(10).Ticks.ToString(), PlayerPrefs.GetString(Key + "Timespan"));
    }

    /// <summary>
    /// A span of zero or less is refused before anything is stored, so three frames raise no update
    /// and no completion.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void EmptyOrNegativeSpanDoesNothing(int seconds)
    {
        var watched = new WatchedTimer(Key);
        var timer = watched.Timer;
        timer.ScheduleTimer(TimeSpan.FromSeconds(seconds));
        host.Frames(3);

        Assert.False(timer.isActive);
        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.Equal(0, watched.Updates);
    }

    [Fact]
    public void CountdownCompletesOnceOnTheFrameAfterItsExpiry()
    {
        var watched = new WatchedTimer(Key);
        var timer = watched.Timer;
        timer.ScheduleTimer(TimeSpan.FromSeconds(1));

        // Sixty frames make up the one second, and reaching the expiry is not yet enough: the next
        // frame completes the countdown.
        host.Frames(60);
        Assert.Equal(0, watched.Completions);
        host.Frames(1);
        Assert.Equal(1, watched.Completions);
        host.Frames(30);

        Assert.Equal(1, watched.Completions);
        // The completing frame raises an update too, hence 60 + 1; the 30 frames after it add
        // none.
        Assert.Equal(61, watched.Updates);
        Assert.False(timer.isActive);
        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.False(PlayerPrefs.HasKey(Key + "Timespan"));
    }

    [Fact]
    public void CountdownThatRanOutWhileClosedCompletesOnTheFirstFrameOfTheNextStart()
    {
        new Timer(Key, false).ScheduleTimer(TimeSpan.FromSeconds(10));
        host = host.Restart(TimeSpan.FromSeconds(60));

        var watched = new WatchedTimer(Key);
        var timer = watched.Timer;
        // The expiry passed 50 seconds ago, yet the new timer is still active. Its completion
        // waits for a frame, so listeners added after the constructor still hear it.
        Assert.True(timer.isActive);
        Assert.Equal(TimeSpan.FromSeconds(10), timer.setTimeSpan);

        host.Frames(1);
        Assert.Equal(1, watched.Completions);
        host.Frames(10);
        Assert.Equal(1, watched.Completions);
        Assert.False(PlayerPrefs.HasKey(Key));
    }

    [Fact]
    public void CountdownStillRunningAfterARestartGoesOnWhereItWas()
    {
        new Timer(Key, false).ScheduleTimer(TimeSpan.FromMinutes(10));
        host = host.Restart(TimeSpan.FromMinutes(4));

        var timer = new Timer(Key, false);
        // Four of the ten minutes went by while closed: 6 are left and 4 / 10 = 0.4 is done.
        Assert.Equal(TimeSpan.FromMinutes(6), timer.GetTimeLeft());
        Assert.Equal(0.4f, timer.GetPercentage(), 5);
    }

    /// <summary>
    /// Whole spans are taken off until the time left lies above zero and at most one span. With the
    /// clock 15 h back, 25 h becomes 25 - 2 * 10 = 5; with it 10 h back, 20 h becomes 10, not 0.
    /// </summary>
    [Theory]
    [InlineData(-15, 5)] // clock set back: the expiry is 25 h away on a 10 h span
    [InlineData(-10, 10)] // set back by a whole span: a whole span still to run
    [InlineData(0, 10)]
    [InlineData(4, 6)]
    public void TimeLeftFoldsIntoOneSpan(int clockHours, int expectedHours)
    {
        var timer = new Timer(Key, false);
        timer.ScheduleTimer(TimeSpan.FromHours(10));
        host.Clock.Advance(TimeSpan.FromHours(clockHours));

        Assert.Equal(TimeSpan.FromHours(expectedHours), timer.GetTimeLeft());
    }

    [Fact]
    public void PercentageRisesFromZeroToOne()
    {
        var timer = new Timer(Key, false);
        timer.ScheduleTimer(TimeSpan.FromHours(10));
        Assert.Equal(0f, timer.GetPercentage());

        host.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(0.5f, timer.GetPercentage());

        // In all 10.5 h of the 10 h span have passed, so the share is held at 1 instead of
        // reaching 1.05.
        host.Clock.Advance(TimeSpan.FromHours(5.5));
        Assert.Equal(1f, timer.GetPercentage());
        Assert.True(timer.isActive); // no frame has run to end it yet
    }

    [Fact]
    public void InvalidateEndsTheCountdownWithoutCompleting()
    {
        var watched = new WatchedTimer(Key);
        var timer = watched.Timer;
        timer.ScheduleTimer(TimeSpan.FromSeconds(1));
        host.Frames(2);
        timer.Invalidate();
        // Three more seconds run well past the one-second expiry, so a timer still ticking would
        // add updates and complete.
        host.Step(3);

        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.False(PlayerPrefs.HasKey(Key + "Timespan"));
        Assert.Equal(TimeSpan.Zero, timer.GetTimeLeft());
        Assert.Equal(2, watched.Updates);
        Assert.Equal(0, watched.Completions);
    }

    [Fact]
    public void TimersWithOneKeyShareTheCountdown()
    {
        var first = new Timer(Key, false);
        first.ScheduleTimer(TimeSpan.FromSeconds(30));
        host.Step(10);

        // Built after the first timer scheduled, this one reads the stored countdown in its
        // constructor and so shares the expiry.
        var second = new Timer(Key, false);
        Assert.True(second.isActive);
        Assert.Equal(first.expiryTime, second.expiryTime);
        Assert.Equal(first.GetTimeLeft(), second.GetTimeLeft());

        // A timer that was idle when the other scheduled does not start a second countdown.
        var idle = new Timer("watering-island0timer", false);
        new Timer("watering-island0timer", false).ScheduleTimer(TimeSpan.FromSeconds(5));
        idle.ScheduleTimer(TimeSpan.FromSeconds(50));
        Assert.False(idle.isActive);
        // The clock stood at 10 s when the 5 s countdown was set, which makes 15. Had the idle
        // timer's 50 s been taken, it would be 60.
        Assert.Equal(start.AddSeconds(15).Ticks + (1L << 62), long.Parse(PlayerPrefs.GetString("watering-island0timer")));
    }

    [Fact]
    public void RepeatedSchedulingTicksOncePerFrame()
    {
        new Timer(Key, false).ScheduleTimer(TimeSpan.FromSeconds(30));
        var idle = new WatchedTimer(Key + "2");
        // Copying the stored expiry to the idle timer's key after it was built acts as if another
        // timer had scheduled the countdown in the meantime.
        PlayerPrefs.SetString(idle.Timer.key, PlayerPrefs.GetString(Key));
        idle.Timer.ScheduleTimer(TimeSpan.FromSeconds(30));
        idle.Timer.ScheduleTimer(TimeSpan.FromSeconds(30));
        host.Frames(3);

        // Two ScheduleTimer calls must not hook the timer up twice, which would make 6 updates
        // over three frames.
        Assert.Equal(3, idle.Updates);
    }

    [Fact]
    public void ForcedStartDropsTheStoredCountdown()
    {
        new Timer(Key, false).ScheduleTimer(TimeSpan.FromSeconds(30));
        // The second argument, true, makes the constructor remove both stored entries instead of
        // resuming from them.
        var timer = new Timer(Key, true);

        Assert.False(timer.isActive);
        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.False(PlayerPrefs.HasKey(Key + "Timespan"));
    }

    /// <summary>
    /// The cases are text that is no number, empty text, zero and a negative number; each must
    /// leave the timer idle without throwing.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-1")]
    public void StoredTextThatIsNoCountdownLeavesTheTimerIdle(string stored)
    {
        PlayerPrefs.SetString(Key, stored);
        var watched = new WatchedTimer(Key);
        var timer = watched.Timer;
        host.Frames(2);

        Assert.False(timer.isActive);
        Assert.Equal(0, watched.Updates);
    }

    [Fact]
    public void TickAllocatesNothing()
    {
        var timer = new Timer(Key, false);
        timer.ScheduleTimer(TimeSpan.FromHours(1));
        // One tick before measuring keeps first-call costs out of the count.
        timer.Update();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 100; n++)
        {
            timer.Update();
            _ = timer.GetTimeLeft();
            _ = timer.GetPercentage();
        }

        // The counter only covers the current thread, so the loop has to run on the thread that
        // reads it. A single allocation in the 100 rounds breaks the equality.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>A timer whose raised events are counted.</summary>
    private sealed class WatchedTimer
    {
        public WatchedTimer(string key)
        {
            // The handlers are attached after the constructor returns, so an event raised inside
            // it would not be counted.
            Timer = new Timer(key, false);
            Timer.OnUpdate += () => Updates++;
            Timer.OnComplete += () => Completions++;
        }

        public Timer Timer { get; }

        public int Updates { get; private set; }

        public int Completions { get; private set; }
    }
}
