using System.Numerics;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;

namespace Mossbell.Platform;

/// <summary>
/// Runs the real game without a window, on a manual clock. Frames advance game time and wall time
/// together; while paused no frames run (the app is in the background) and only wall time moves.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>How long the end of a game waits for its background work.</summary>
    public static readonly TimeSpan BackgroundPatience = TimeSpan.FromSeconds(10);

    public const double FrameSeconds = 1.0 / 60.0;

    private bool quit;
    private bool disposed;
    private Vector2 pointer;
    private bool pointerHeld;

    private HeadlessHost(GameDefinition game, HostOptions options, ManualClock clock)
    {
        Game = game;
        Options = options;
        Clock = clock;
    }

    /// <summary>The game this host runs.</summary>
    public GameDefinition Game { get; }

    public HostOptions Options { get; }

    /// <summary>The runtime of the game: every object and value of it. A new host is a new runtime.</summary>
    public Runtime Runtime { get; private set; } = null!;

    public ManualClock Clock { get; }

    public bool IsPaused { get; private set; }

    public string DataDirectory => Enter(static () => Application.persistentDataPath);

    /// <summary>
    /// A new runtime for the game on this thread, the start hooks, the first scene, then the first frame (of
    /// zero length). The host's runtime stays current on this thread, so that the caller reads the game's values.
    /// Without a <see cref="HostOptions.Clock"/>, the host runs on a manual clock from <see cref="HostOptions.StartUtc"/>.
    /// </summary>
    public static HeadlessHost Start(GameDefinition game, HostOptions options)
    {
        var clock = new ManualClock(options.StartUtc ?? DateTime.UtcNow, options.TimeZone);
        var host = new HeadlessHost(game, options, clock);
        host.Runtime = GameProcess.Boot(game, options, options.Clock ?? clock);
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

    /// <summary>Makes this host's game the current one of the calling thread.</summary>
    public void Enter() => Runtime.Enter();

    private T Enter<T>(Func<T> read)
    {
        Runtime.Enter();
        return read();
    }

    // Wall time moves by whole ticks; the frames share them so that the sum is exact.
    private void Run(int count, double seconds)
    {
        Runtime.Enter();
        var totalTicks = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        long done = 0;
        for (var i = 1; i <= count; i++)
        {
            var upTo = totalTicks * i / count;
            Frame(seconds / count, upTo - done);
            done = upTo;
        }
    }

    /// <summary>Puts the pointer down at a screen point (pixels, y down) and runs one frame.</summary>
    public void PointerDown(Vector2 screen) => FeedPointer(screen, held: true);

    /// <summary>Moves the pointer (held or not) to a screen point and runs one frame.</summary>
    public void PointerMove(Vector2 screen) => FeedPointer(screen, pointerHeld);

    /// <summary>Lifts the pointer where it is and runs one frame.</summary>
    public void PointerUp() => FeedPointer(pointer, held: false);

    /// <summary>Lifts the pointer at a screen point and runs one frame.</summary>
    public void PointerUp(Vector2 screen) => FeedPointer(screen, held: false);

    /// <summary>A tap: down and up at a screen point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>A click shorter than a frame: pressed and released at a screen point before one frame runs.</summary>
    public void QuickClick(Vector2 screen)
    {
        Input.FeedPointer(screen, buttonHeld: true);
        pointer = screen;
        pointerHeld = false;
        Input.FeedPointer(screen, buttonHeld: false);
        Frames(1);
    }

    /// <summary>A tap on the screen point where the main camera shows a world point.</summary>
    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    /// <summary>Presses at one screen point, moves to another in <paramref name="steps"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        }

        PointerUp(to);
    }

    /// <summary>Turns the wheel over a screen point by <paramref name="notches"/> (positive: away from the player) for one frame.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Runtime.Enter();
        Input.FeedScroll(new Vector2(0, notches));
        FeedPointer(screen, pointerHeld);
    }

    /// <summary>Holds a key for one frame, then lets it go on the next.</summary>
    public void PressKey(KeyCode key)
    {
        Runtime.Enter();
        Input.FeedKey(key, true);
        Frames(1);
        Input.FeedKey(key, false);
        Frames(1);
    }

    /// <summary>The screen point where the main camera shows a world point.</summary>
    public static Vector2 WorldToScreen(Vector3 world) =>
        (Camera.main ?? throw new InvalidOperationException("The scene has no main camera.")).WorldToScreenPoint(world);

    /// <summary>The app goes to the background.</summary>
    public void Pause()
    {
        IsPaused = true;
        Runtime.Enter();
        Engine.NotifyPause(true);
    }

    /// <summary>The app comes back to the foreground.</summary>
    public void Resume()
    {
        IsPaused = false;
        Runtime.Enter();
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
        Runtime.Enter();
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
            DataDirectory = DataDirectory,
            StartUtc = Clock.UtcNow,
            TimeZone = Clock.TimeZone,
        };
        return Start(Game, next);
    }

    /// <summary>
    /// Ends the process without the quit notification, as a kill would (no save), and waits a while for
    /// the game's background work (see <see cref="Runtime.Background"/>): its folders may go right after.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Runtime.Enter();
        GameProcess.Shutdown();
        Runtime.WaitForBackground(BackgroundPatience);
    }

    private void FeedPointer(Vector2 screen, bool held)
    {
        pointer = screen;
        pointerHeld = held;
        Runtime.Enter();
        Input.FeedPointer(screen, held);
        Frames(1);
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
