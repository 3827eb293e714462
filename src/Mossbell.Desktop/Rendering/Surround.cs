using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Platform.UI;
using Mossbell.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// What a window of another shape than the play area shows round it: the garden's own backdrop, day or
/// night as chosen, enlarged to cover the window (never squeezed) and a little dimmed, so the play area
/// stands out as the lit pane; a soft shadow along the pane's edges.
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

    public void Draw(Vector2 window, Rect area, Raylib_cs.Color clear)
    {
        Raylib.ClearBackground(clear);
        if (area.Size == window)
        {
            return;
        }

        if (Backdrop() is { } name && art.TryGet(name, out var picture))
        {
            var texture = picture.Texture;
            var scale = MathF.Max(window.X / texture.Width, window.Y / texture.Height);
            var size = new Vector2(texture.Width, texture.Height) * scale;
            var shade = (byte)(255 * Dim);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle((window - size) / 2f, size), Vector2.Zero, 0, new Raylib_cs.Color(shade, shade, shade, (byte)255));
        }

        for (var i = ShadowSteps; i >= 1; i--)
        {
            var grow = ShadowReach * i / ShadowSteps;
            var edge = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2 * grow), area.Height + (2 * grow));
            Raylib.DrawRectangleRounded(edge, 0.02f, 8, new Raylib_cs.Color(0, 0, 0, 14));
        }
    }
}
