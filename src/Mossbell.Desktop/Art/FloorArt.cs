using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.FloorPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The pictures of the floor stack: the padlock panel, its padlock and the placeholder marker.</summary>
public static class FloorArt
{
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [FloorSprites.LockPanel] = LockPanel,
        [FloorSprites.Padlock] = Padlock,
        [FloorSprites.Placeholder] = Placeholder,
    };

    /// <summary>Frosted glass over the locked floor: the garden shows dimly through it.</summary>
    public static SpriteArt LockPanel()
    {
        const int w = 520, h = 190;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(new Vector2(2, 2), new Vector2(w - 2, h - 2), 22), Vertical(0, h, LockPanelTop, LockPanelBottom));
        c.Fill(Ring(RoundedBox(new Vector2(2, 2), new Vector2(w - 2, h - 2), 22), 3), LockPanelRim);
        c.Fill(Line(new Vector2(26, 12), new Vector2(w - 26, 12), 3), Light(0.8f));
        c.Fill(Line(new Vector2(40, h - 30), new Vector2(110, 30), 14), Light(0.28f));
        return new SpriteArt(c);
    }

    /// <summary>A brass padlock: the shackle over a rounded body with a keyhole.</summary>
    public static SpriteArt Padlock()
    {
        const int w = 140, h = 168;
        var c = new PixelCanvas(w, h);
        var shackle = Intersect(Ring(Circle(new Vector2(w / 2f, 62), 42), 14), p => p.Y - 70);
        c.Fill(shackle, Vertical(18, 70, ShackleLight, ShackleDeep));
        foreach (var x in new[] { (w / 2f) - 35, (w / 2f) + 35 })
        {
            c.Fill(RoundedBox(new Vector2(x - 7, 60), new Vector2(x + 7, 90), 3), ShackleFoot);
        }

        var body = RoundedBox(new Vector2(10, 78), new Vector2(w - 10, h - 4), 18);
        c.Fill(body, Vertical(78, h, Brass, DeepBrass));
        c.Fill(Line(new Vector2(24, 90), new Vector2(w - 24, 90), 4), Light(0.5f));
        c.Fill(Circle(new Vector2(w / 2f, 114), 12), Keyhole);
        c.Fill(Convex(new(w / 2f - 6, 116), new(w / 2f + 6, 116), new(w / 2f + 9, 144), new(w / 2f - 9, 144)), Keyhole);
        return new SpriteArt(c);
    }

    /// <summary>A soft round marker with a sprout's plus: "a plant can go here".</summary>
    public static SpriteArt Placeholder()
    {
        const int s = 130;
        var c = new PixelCanvas(s, s);
        var center = new Vector2(s / 2f, s / 2f);
        c.Fill(Circle(center, 60), Light(0.55f));
        c.Fill(Ring(Circle(center, 60), 5), Leaf);
        c.Fill(Line(new Vector2(s / 2f, 36), new Vector2(s / 2f, s - 36), 12), Leaf);
        c.Fill(Line(new Vector2(36, s / 2f), new Vector2(s - 36, s / 2f), 12), Leaf);
        return new SpriteArt(c);
    }

    // The band of a shape's edge, width wide, inside it.
    private static Shape Ring(Shape shape, float width) => p => MathF.Max(shape(p), -(shape(p) + width));
}
