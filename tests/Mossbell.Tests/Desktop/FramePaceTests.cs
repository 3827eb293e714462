using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

public sealed class FramePaceTests
{
    // Seconds since the last input, focus, and the frame's length.
    [Theory]
    [InlineData(0.0, true, FramePace.FullSeconds)]
    [InlineData(FramePace.IdleAfterSeconds - 0.5, true, FramePace.FullSeconds)]
    [InlineData(FramePace.IdleAfterSeconds, true, FramePace.IdleSeconds)]
    [InlineData(3600.0, true, FramePace.IdleSeconds)]
    [InlineData(0.0, false, FramePace.UnfocusedSeconds)]
    [InlineData(3600.0, false, FramePace.UnfocusedSeconds)]
    public void AWindowNobodyPlaysDrawsFewerFrames(double quiet, bool focused, double frame)
    {
        var pace = new FramePace();
        pace.Heard(100);
        Assert.Equal(frame, pace.FrameSeconds(focused, 100 + quiet));
    }

    [Fact]
    public void TheNextInputBringsTheFullRateBackAndSlowFramesReadTheEventsLessOften()
    {
        var pace = new FramePace();
        Assert.Equal(FramePace.IdleSeconds, pace.FrameSeconds(focused: true, 500));
        pace.Heard(500.2);
        Assert.Equal(FramePace.FullSeconds, pace.FrameSeconds(focused: true, 500.25));

        Assert.Equal(FramePace.PollSeconds, FramePace.PollFor(FramePace.FullSeconds));
        Assert.True(FramePace.PollFor(FramePace.IdleSeconds) > FramePace.PollSeconds);
        Assert.True(FramePace.UnfocusedSeconds > FramePace.IdleSeconds && FramePace.IdleSeconds > FramePace.FullSeconds);
    }

    // Seconds left before the frame, the poll's length, and the nap in whole milliseconds: never zero (a
    // zero sleep only yields, and the loop would spin through the frame's last fraction of a millisecond).
    [Theory]
    [InlineData(0.05, FramePace.QuietPollSeconds, 10)]
    [InlineData(0.0123, FramePace.PollSeconds, 2)]
    [InlineData(0.0015, FramePace.PollSeconds, 2)]
    [InlineData(0.0004, FramePace.PollSeconds, 1)]
    [InlineData(0.0, FramePace.PollSeconds, 1)]
    public void TheWaitForTheNextFrameSleepsInWholeMilliseconds(double left, double poll, int milliseconds)
    {
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), FramePace.Nap(left, poll));
    }

    // A frame that woke on time keeps the pace from its due time, so naps rounded up do not lower the
    // rate: sixty frames woken up to a millisecond late each still take one second.
    [Fact]
    public void NapsRoundedUpKeepTheFullRate()
    {
        var due = 0.0;
        for (var frame = 0; frame < 60; frame++)
        {
            var start = due + (0.001 * (frame % 2));
            due = FramePace.NextDue(due, start, FramePace.FullSeconds);
        }

        Assert.Equal(1.0, due, 9);
    }

    // A frame woken early by input, or started late after a slow frame, counts the next one from its own start.
    [Theory]
    [InlineData(10.0, 9.95, 9.95)]
    [InlineData(10.0, 10.3, 10.3)]
    [InlineData(10.0, 10.001, 10.0)]
    public void AFrameOffItsDueTimeCountsFromItsStart(double due, double start, double countedFrom)
    {
        Assert.Equal(countedFrom + FramePace.FullSeconds, FramePace.NextDue(due, start, FramePace.FullSeconds), 9);
    }
}
