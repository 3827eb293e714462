namespace Mossbell.Platform;

/// <summary>
/// Runs the real game without a window, on a manual clock. Frames advance game time and wall time
/// together; while paused no frames run (the app is in the background) and only wall time moves.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private bool quit;
    private bool disposed;

    private HeadlessHost(HostOptions options, ManualClock clock)
    {
        Options = options;
        Clock = clock;
    }

    public HostOptions Options { get; }

    public ManualClock Clock { get; }

    public bool IsPaused { get; private set; }

    public string DataDirectory => Application.persistentDataPath;

    /// <summary>Fresh static state, the start hook, the first scene, then the first frame (of zero length).</summary>
    public static HeadlessHost Start(HostOptions options)
    {
        var clock = new ManualClock(options.StartUtc ?? DateTime.UtcNow, options.TimeZone);
        var host = new HeadlessHost(options, clock);
        GameProcess.Boot(options, clock);
        Engine.Step(0, 0);
        return host;
    }

    /// <summary>Frames of 1/60 s (or of <paramref name="frame"/> seconds) until <paramref name="seconds"/> have passed.</summary>
    public void Step(double seconds, double? frame = null)
    {
        var length = frame ?? FrameSeconds;
        var count = Math.Max(1, (int)Math.Round(seconds / length));
        Run(count, seconds);
    }

    public void Frames(int count) => Run(count, count * FrameSeconds);

    // Wall time moves by whole ticks; the frames share them so that the sum is exact.
    private void Run(int count, double seconds)
    {
        var totalTicks = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        long done = 0;
        for (var i = 1; i <= count; i++)
        {
            var upTo = totalTicks * i / count;
            Frame(seconds / count, upTo - done);
            done = upTo;
        }
    }

    /// <summary>The app goes to the background.</summary>
    public void Pause()
    {
        IsPaused = true;
        Engine.NotifyPause(true);
    }

    /// <summary>The app comes back to the foreground.</summary>
    public void Resume()
    {
        IsPaused = false;
        Engine.NotifyPause(false);
    }

    /// <summary>The quit notification: the game saves and flushes.</summary>
    public void Quit()
    {
        if (quit)
        {
            return;
        }

        quit = true;
        Engine.NotifyQuit();
    }

    /// <summary>Quits, lets wall time pass, and starts a new process on the same data folder.</summary>
    public HeadlessHost Restart(TimeSpan away, HostOptions? changes = null)
    {
        Quit();
        Dispose();
        Clock.Advance(away);
        var next = (changes ?? Options) with
        {
            DataDirectory = Application.persistentDataPath,
            StartUtc = Clock.UtcNow,
            TimeZone = Clock.TimeZone,
        };
        return Start(next);
    }

    /// <summary>Ends the process without the quit notification, as a kill would (no save).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        GameProcess.Shutdown();
    }

    private void Frame(double seconds, long ticks)
    {
        Clock.Advance(TimeSpan.FromTicks(ticks));
        if (IsPaused)
        {
            return;
        }

        Engine.Step(seconds, seconds);
    }
}
