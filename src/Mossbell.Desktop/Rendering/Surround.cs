using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Platform.UI;
using Mossbell.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// What a window of another shape than the play area shows round it: the garden's own backdrop, day or
/// night as chosen, a little dimmed so the play area stands out as the lit pane, never squeezed. Beside
/// the area it goes on at the area's own scale, mirrored at each edge; above and below (a window narrower
/// than any phone) one copy covers the window. A soft shadow lies along the pane's edges.
/// </summary>
public sealed class Surround
{
    private const float Dim = 0.72f;
    private const int ShadowSteps = 6;
    private const float ShadowReach = 18f;
    private readonly ArtLibrary art;

    public Surround(ArtLibrary art) => this.art = art;

    /// <summary>The backdrop shown round the play area now: the one the garden shows, else none.</summary>
    public static string? Backdrop() =>
        Background.Instance is not { } background ? null
        : background.night.ActiveSelf ? Background.NightSprite
        : background.day.ActiveSelf ? Background.DaySprite
        : null;

    // A wide window: the backdrop goes on at the play area's own scale, mirrored at each edge so the
    // panes and the hedge run on without a seam.
    private static void BesideTheArea(DrawList list, Texture2D texture, Vector2 window, Rect area, Raylib_cs.Color tint)
    {
        var tiles = (int)MathF.Ceiling(area.X / area.Width);
        for (var k = -tiles; k <= tiles; k++)
        {
            if (k != 0)
            {
                Cover(list, texture, new Rectangle(area.X + (k * area.Width), area.Y, area.Width, area.Height), tint, flip: k % 2 != 0);
            }
        }
    }

    // The texture over a rectangle as the garden shows it: as large as covers it, cut evenly at the sides.
    private static void Cover(DrawList list, Texture2D texture, Rectangle target, Raylib_cs.Color tint, bool flip = false)
    {
        var scale = MathF.Max(target.Width / texture.Width, target.Height / texture.Height);
        var cut = new Vector2(target.Width, target.Height) / scale;
        var source = new Rectangle((texture.Width - cut.X) / 2f, (texture.Height - cut.Y) / 2f, cut.X * (flip ? -1 : 1), cut.Y);
        list.Texture(texture, source, target, Vector2.Zero, 0, tint);
    }

    /// <summary>Records the surround as one item of the frame's list.</summary>
    public void Draw(DrawList list, Vector2 window, Rect area, Raylib_cs.Color clear)
    {
        list.BeginItem(this);
        list.Clear(clear);
        if (area.Size == window)
        {
            list.EndItem();
            return;
        }

        if (Backdrop() is { } name && art.TryGet(name, out var picture))
        {
            var shade = (byte)(255 * Dim);
            var tint = new Raylib_cs.Color(shade, shade, shade, (byte)255);
            if (area.Height >= window.Y)
            {
                BesideTheArea(list, picture.Texture, window, area, tint);
            }
            else
            {
                Cover(list, picture.Texture, new Rectangle(0, 0, window.X, window.Y), tint);
            }
        }

        for (var i = ShadowSteps; i >= 1; i--)
        {
            var grow = ShadowReach * i / ShadowSteps;
            var edge = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2 * grow), area.Height + (2 * grow));
            list.Rounded(edge, 0.02f, 8, RenderPalette.SurroundShadow);
        }

        list.EndItem();
    }
}
