using Mossbell.Platform.UI;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// The interface's clipping, decided without a graphics context: an element wholly out of its clip (a
/// row scrolled away) or off the screen is not drawn, and a clip is set only for an element that reaches
/// out of its clip (the scroll views), since every change of clip ends a batch of draws.
/// </summary>
public static class UiClip
{
    /// <summary>True when some of the element can be seen.</summary>
    public static bool Shows(Rect element, Rect clip, Rect screen) => WorldPass.Overlaps(element, clip) && WorldPass.Overlaps(element, screen);

    /// <summary>The clip to draw the element with (none: the whole screen), given the one in force.</summary>
    public static Rect? For(Rect element, Rect clip, Rect? current)
    {
        if (!WorldPass.Inside(element, clip))
        {
            return clip;
        }

        // Wholly inside its clip: the clip in force may stay as long as it cuts nothing of this element.
        return current is { } c && WorldPass.Inside(element, c) ? c : null;
    }
}
