using System.Numerics;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The square tile's two video frames: "A" beside a title, its top corners tighter, "B" alone with all corners round.</summary>
public static class CrossPromoArt
{
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [SquareMasks.Sprite(SquareMasks.WithTitle)] = () => Frame(top: 4),
        [SquareMasks.Sprite(SquareMasks.WithoutTitle)] = () => Frame(top: 14),
    };

    // A white rounded box (tinted by the tile) whose top corners are tighter beside a title.
    private static SpriteArt Frame(float top)
    {
        const int size = 48;
        var c = new PixelCanvas(size, size);
        var rounded = RoundedBox(Vector2.Zero, new Vector2(size), 14);
        var tight = RoundedBox(Vector2.Zero, new Vector2(size), top);
        c.Fill(p => p.Y < size / 2f ? tight(p) : rounded(p), Color.White);
        return new SpriteArt(c, 16);
    }
}
