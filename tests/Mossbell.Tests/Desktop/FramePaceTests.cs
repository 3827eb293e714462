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
}
