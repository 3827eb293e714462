using Mossbell.Platform;

namespace Mossbell.Desktop;

/// <summary>
/// A minimised window is an app in the background: the game hears the pause once when the window is
/// minimised and the resume once when it comes back, and runs no frames in between. Right after the
/// pause the window's own background work runs (the save: no autosave runs while minimised, and a
/// minimised window may be ended by a logout without a quit). Game time stops
/// there and goes on from where it stopped: the first frame after a restore is an ordinary frame, not the
/// time spent minimised (the time away is paid by the offline earnings, at their rate). A long frame of a
/// window that was never minimised is a real stall and keeps its length, so the garden catches up.
/// </summary>
public sealed class WindowPause
{
    /// <summary>The length given to the first frame after a restore.</summary>
    public const double OrdinaryFrameSeconds = 1.0 / 60.0;

    private readonly Action? wentAway;
    private bool resumed;

    /// <param name="wentAway">Run right after the game heard the pause.</param>
    public WindowPause(Action? wentAway = null) => this.wentAway = wentAway;

    public bool Paused { get; private set; }

    /// <summary>Follows the window's state for this frame; true while game frames must not run.</summary>
    public bool Follow(bool minimised)
    {
        if (minimised != Paused)
        {
            Paused = minimised;
            resumed = !minimised;
            Engine.NotifyPause(Paused);
            if (Paused)
            {
                wentAway?.Invoke();
            }
        }

        return Paused;
    }

    /// <summary>
    /// The window closes: the game hears the pause first, as a phone's app goes to the background before it
    /// is closed (the reminders are set then), unless it heard it already; the background work is left to
    /// the quit, whose save comes last and holds all of it, so the save is not written twice on the way out.
    /// </summary>
    public void Close()
    {
        if (!Paused)
        {
            Paused = true;
            Engine.NotifyPause(true);
        }
    }

    /// <summary>
    /// One turn of the window's loop: the seconds of the game frame to run now, given the real seconds
    /// measured since the last turn, or null while minimised (no frame runs).
    /// </summary>
    public double? Frame(bool minimised, double measuredSeconds)
    {
        if (Follow(minimised))
        {
            return null;
        }

        if (resumed)
        {
            resumed = false;
            return OrdinaryFrameSeconds;
        }

        return measuredSeconds;
    }
}
