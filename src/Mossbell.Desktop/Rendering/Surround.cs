using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Garden;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;
using Raylib_cs;
using GameColor = Mossbell.Platform.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// What a window of another shape than the play area shows round it: one wide, soft picture of the
/// backdrop the scene shows (the garden's by day or by night, a world's, the map's sea), as large as
/// covers the window, behind the play area; a soft shadow lies along the pane's edges. While a sponsored
/// video covers the game, the window round it is the video's own dark, not the garden's sky.
/// </summary>
public sealed class Surround
{
    private const float Dim = 0.9f;
    private const int ShadowSteps = 6;
    private const float ShadowReach = 18f;
    private readonly ArtLibrary art;

    public Surround(ArtLibrary art) => this.art = art;

    /// <summary>The plain colour round the play area while something covers the whole game (a sponsored video), else none.</summary>
    public static GameColor? Cover() => SimulatedMediation.Instance is { Overlay: not null } ? Theme.Default.VideoBackdrop : null;

    /// <summary>The picture shown round the play area now: the surround of the backdrop the scene shows, else none.</summary>
    public static string? Backdrop()
    {
        if (Cover() is not null)
        {
            return null;
        }

        if (Background.Instance is { } background)
        {
            var shown = background.night.ActiveSelf ? background.night : background.day.ActiveSelf ? background.day : null;
            return shown?.GetComponent<SpriteRenderer>()?.Sprite is { } sprite ? SurroundArt.NameOf(sprite) : null;
        }

        return WorldGroup.Instance is null ? null : SurroundArt.NameOf(MapSprites.Backdrop);
    }

    // The texture over a rectangle as the garden shows it: as large as covers it, cut evenly at the sides.
    private static void Cover(DrawList list, Texture2D texture, Rectangle target, Raylib_cs.Color tint)
    {
        var scale = MathF.Max(target.Width / texture.Width, target.Height / texture.Height);
        var cut = new Vector2(target.Width, target.Height) / scale;
        var source = new Rectangle((texture.Width - cut.X) / 2f, (texture.Height - cut.Y) / 2f, cut.X, cut.Y);
        list.Texture(texture, source, target, Vector2.Zero, 0, tint);
    }

    /// <summary>Records the surround as one item of the frame's list.</summary>
    public void Draw(DrawList list, Vector2 window, Rect area, Raylib_cs.Color clear)
    {
        list.BeginItem(this);
        var cover = Cover();
        list.Clear(cover is { } plain ? SceneRenderer.ToRaylib(plain) : clear);
        if (area.Size == window || cover is not null)
        {
            list.EndItem();
            return;
        }

        if (Backdrop() is { } name && art.TryGet(name, out var picture))
        {
            var shade = (byte)(255 * Dim);
            Cover(list, picture.Texture, new Rectangle(0, 0, window.X, window.Y), new Raylib_cs.Color(shade, shade, shade, (byte)255));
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
