namespace Mossbell.Desktop;

/// <summary>
/// How often the window draws and reads its events. A game left open for hours draws fewer frames while
/// nobody plays: while its window is not focused, and once no input came for a while; the next input
/// brings the full rate back at once. Each frame runs the game for the time it measured, so production,
/// timers and animations keep their speed at any rate, only fewer pictures of them are drawn.
/// </summary>
public sealed class FramePace
{
    /// <summary>A frame while the game is played.</summary>
    public const double FullSeconds = 1.0 / 60.0;

    /// <summary>A frame of a focused window that heard no input for <see cref="IdleAfterSeconds"/>.</summary>
    public const double IdleSeconds = 1.0 / 20.0;

    /// <summary>A frame of a window that is not focused (another window is in front, or the player is away).</summary>
    public const double UnfocusedSeconds = 1.0 / 10.0;

    /// <summary>A frame of a minimised window: nothing runs but the reading of its events.</summary>
    public const double MinimisedSeconds = 0.1;

    public const double IdleAfterSeconds = 20;

    /// <summary>How often the events are read between frames at the full rate, and at a lower one.</summary>
    public const double PollSeconds = 0.002;

    public const double QuietPollSeconds = 0.01;

    private double lastInput;

    /// <summary>Input came at <paramref name="now"/> (seconds of the window's clock).</summary>
    public void Heard(double now) => lastInput = now;

    /// <summary>The length of the frame that starts at <paramref name="now"/>.</summary>
    public double FrameSeconds(bool focused, double now) =>
        !focused ? UnfocusedSeconds
        : now - lastInput >= IdleAfterSeconds ? IdleSeconds
        : FullSeconds;

    /// <summary>How long to wait between two reads of the events in a frame of that length.</summary>
    public static double PollFor(double frameSeconds) => frameSeconds > FullSeconds ? QuietPollSeconds : PollSeconds;

    /// <summary>
    /// One nap of the wait for the next frame: the poll's length, or what is left when that is shorter, in
    /// whole milliseconds rounded up. The window sleeps it out (a wait that spins to be exact keeps a core
    /// busy for a share of every nap, and the loop naps a hundred times a second even while minimised);
    /// a nap a little long makes no frame later, see <see cref="NextDue"/>.
    /// </summary>
    public static TimeSpan Nap(double leftSeconds, double pollSeconds) =>
        TimeSpan.FromMilliseconds(Math.Max(1, Math.Ceiling(Math.Min(leftSeconds, pollSeconds) * 1000)));

    /// <summary>
    /// When the frame after one that started at <paramref name="start"/> is due, for frames of
    /// <paramref name="seconds"/>: a frame that started about when it was due (a nap's rounding late at
    /// most) keeps the steady pace from its due time, so the rate stays what it is meant to be; one that
    /// started early (input woke the window) or late (a slow frame) counts from its start.
    /// </summary>
    public static double NextDue(double due, double start, double seconds) =>
        Math.Abs(start - due) <= PollSeconds ? due + seconds : start + seconds;
}
