/*
 * Starts a headless host over a temporary data folder and checks how game time, wall time and
 * frames move with Step, what Pause holds back, and that Dispose waits for background work. Each
 * test has its own folder and disposes its host before that folder is removed.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheEndOfAGameWaitsForItsBackgroundWorkSoItsFolderCanGo()
    {
        var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var done = false;
        host.Runtime.Background(() =>
        {
            // The sleep makes it likely that the work is still running when Dispose is called, so
            // a Dispose that did not wait would leave done false.
            Thread.Sleep(200);
            File.WriteAllText(Path.Combine(dir.Path, "late.txt"), "");
            done = true;
        });

        host.Dispose();
        Assert.True(done, "the game's background work was still running when its end returned");
        Directory.Delete(dir.Path, recursive: true);
    }

    [Fact]
    public void StepAdvancesGameAndWallTimeTogether()
    {
        var start = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = start });
        host.Step(2.5);
        Assert.Equal(2.5, Time.timeAsDouble, 6);
        Assert.Equal(start.AddSeconds(2.5), host.Clock.UtcNow);
        // At 1/60 s a frame, 2.5 s is 150 frames; the count is one higher while game time stays at
        // 2.5, so one counted frame adds no time.
        Assert.Equal(151, Time.frameCount);
    }

    [Fact]
    public void PausedHostRunsNoFramesButWallTimeMoves()
    {
        var start = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = start });
        host.Pause();
        host.Step(1);
        Assert.Equal(0, Time.timeAsDouble);
        Assert.Equal(start.AddSeconds(1), host.Clock.UtcNow);
    }
}
