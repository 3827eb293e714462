using System.Numerics;
using Mossbell.Platform.UI;

namespace Mossbell.Desktop;

/// <summary>
/// The part of the window the game is played in. The game is made for phones held upright, from 9:16 to
/// 9:19.5: a window of any other shape gets the largest such area that fits, centred, and the backdrop
/// fills the rest. Nothing is stretched: the area's shape is always one the game was laid out for.
/// </summary>
public static class PlayArea
{
    /// <summary>The widest shape (width / height): a 9:16 phone.</summary>
    public const float Widest = 9f / 16f;

    /// <summary>The narrowest shape: a 9:19.5 phone.</summary>
    public const float Narrowest = 9f / 19.5f;

    /// <summary>The play area of a window of this size, in window pixels, on whole pixels.</summary>
    public static Rect Of(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0)
        {
            return new Rect(Vector2.Zero, Vector2.Max(window, Vector2.Zero));
        }

        var aspect = window.X / window.Y;
        var size = aspect > Widest ? new Vector2(MathF.Round(window.Y * Widest), window.Y)
            : aspect < Narrowest ? new Vector2(window.X, MathF.Round(window.X / Narrowest))
            : window;
        size = Vector2.Min(size, window);
        var origin = new Vector2(MathF.Floor((window.X - size.X) / 2f), MathF.Floor((window.Y - size.Y) / 2f));
        return new Rect(origin, size);
    }
}
