using Mossbell.Platform;

namespace Mossbell.Desktop;

/// <summary>
/// A minimised window is an app in the background: the game hears the pause once when the window is
/// minimised and the resume once when it comes back, and runs no frames in between.
/// </summary>
public sealed class WindowPause
{
    public bool Paused { get; private set; }

    /// <summary>Follows the window's state for this frame; true while game frames must not run.</summary>
    public bool Follow(bool minimised)
    {
        if (minimised != Paused)
        {
            Paused = minimised;
            Engine.NotifyPause(Paused);
        }

        return Paused;
    }
}
