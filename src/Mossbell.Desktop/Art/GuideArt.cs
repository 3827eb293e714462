using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.GuidePalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The first-run guide's pointers and the move mode's pictures: buttons, archive box, drag shadow, swap mark.</summary>
public static class GuideArt
{
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [TutorialTemplate.ArrowSprite] = Arrow,
        [TutorialTemplate.HandSprite] = () => Hand(new Vector2(-0.7f, -0.7f)),
        [TutorialTemplate.TapSprite] = TapHand,
        [PlantMoverTemplate.MoveSprite] = MoveButton,
        [PlantMoverTemplate.DoneSprite] = DoneButton,
        [PlantMoverTemplate.ArchiveSprite] = ArchiveBox,
        [PlantMoverTemplate.ShadowSprite] = DragShadow,
        [PlantMoverTemplate.SwapSprite] = SwapMark,
    };

    /// <summary>A fat golden arrow pointing down, outlined so it reads over any backdrop.</summary>
    public static SpriteArt Arrow()
    {
        var c = new PixelCanvas(64, 72);
        c.Fill(RoundedBox(new Vector2(18, 2), new Vector2(46, 40), 6), Ink);
        c.Fill(Convex(new(4, 34), new(60, 34), new(32, 70)), Ink);
        c.Fill(RoundedBox(new Vector2(22, 6), new Vector2(42, 40), 4), Vertical(6, 40, Sun, Amber));
        c.Fill(Convex(new(12, 38), new(52, 38), new(32, 63)), Vertical(38, 63, Sun, Amber));
        c.Fill(Line(new Vector2(27, 10), new Vector2(27, 34), 3), Light(0.5f));
        return new SpriteArt(c);
    }

    /// <summary>A pointing hand whose finger points along <paramref name="toward"/> (x right, y down).</summary>
    public static SpriteArt Hand(Vector2 toward)
    {
        var c = new PixelCanvas(72, 72);
        var dir = Vector2.Normalize(toward);
        DrawHand(c, new Vector2(38, 38) - (dir * 4), dir);
        return new SpriteArt(c);
    }

    /// <summary>A hand tapping upward, with the rings of the tap around its fingertip.</summary>
    public static SpriteArt TapHand()
    {
        var c = new PixelCanvas(80, 80);
        var dir = Vector2.Normalize(new Vector2(-0.45f, -1));
        var palm = new Vector2(46, 50);
        var tip = palm + (dir * 30);
        c.Fill(Intersect(Circle(tip, 16), p => 13 - Vector2.Distance(p, tip)), Light(0.85f));
        c.Fill(Intersect(Circle(tip, 24), p => 21.5f - Vector2.Distance(p, tip)), Light(0.5f));
        DrawHand(c, palm, dir);
        return new SpriteArt(c);
    }

    // An outlined palm with its finger out along dir, three knuckle creases and a blue cuff.
    private static void DrawHand(PixelCanvas c, Vector2 palm, Vector2 dir)
    {
        var tip = palm + (dir * 30);
        c.Fill(Line(palm, tip, 15), Ink);
        c.Fill(Circle(palm, 17), Ink);
        c.Fill(Line(palm, tip, 10), Skin);
        c.Fill(Circle(palm, 14), Vertical(palm.Y - 14, palm.Y + 14, Skin, SkinShade));
        var side = new Vector2(-dir.Y, dir.X);
        for (var i = -1; i <= 1; i++)
        {
            c.Fill(Line(palm + (side * (i * 6)) + (dir * 6), palm + (side * (i * 6)) + (dir * 11), 2), SkinShade);
        }

        c.Fill(Line(palm - (dir * 14), palm - (dir * 22), 14), Cuff);
    }

    /// <summary>A round green button with arrows to four sides: move the plants.</summary>
    public static SpriteArt MoveButton()
    {
        var c = new PixelCanvas(64, 64);
        var center = new Vector2(32, 32);
        c.Fill(Circle(center, 30), DeepLeaf);
        c.Fill(Circle(center, 27), Radial(new Vector2(26, 22), 40, MoveLight, Leaf));
        c.Fill(Line(new Vector2(32, 14), new Vector2(32, 50), 5), Color.White);
        c.Fill(Line(new Vector2(14, 32), new Vector2(50, 32), 5), Color.White);
        c.Fill(Convex(new(32, 8), new(40, 18), new(24, 18)), Color.White);
        c.Fill(Convex(new(32, 56), new(24, 46), new(40, 46)), Color.White);
        c.Fill(Convex(new(8, 32), new(18, 24), new(18, 40)), Color.White);
        c.Fill(Convex(new(56, 32), new(46, 40), new(46, 24)), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A green pill for the done button; its caption is drawn over it.</summary>
    public static SpriteArt DoneButton() => PopupArt.Button(ButtonGreenLight, ButtonGreenDeep);

    /// <summary>An open cardboard box, seen from the front, its flaps out.</summary>
    public static SpriteArt ArchiveBox()
    {
        var c = new PixelCanvas(96, 88);
        c.Fill(Convex(new(6, 30), new(24, 18), new(30, 34), new(12, 46)), DeepCard);
        c.Fill(Convex(new(90, 30), new(72, 18), new(66, 34), new(84, 46)), DeepCard);
        c.Fill(RoundedBox(new Vector2(14, 30), new Vector2(82, 40), 3), ArchiveSlot);
        c.Fill(RoundedBox(new Vector2(12, 36), new Vector2(84, 86), 6), Vertical(36, 86, Card, DeepCard));
        c.Fill(RoundedBox(new Vector2(36, 48), new Vector2(60, 58), 3), ArchiveLabel);
        c.Fill(Line(new Vector2(14, 40), new Vector2(82, 40), 2), Light(0.35f));
        c.Fill(Circle(new Vector2(80, 30), 12), Color.White);
        c.Fill(Circle(new Vector2(80, 30), 10), BadgeRed);
        return new SpriteArt(c);
    }

    /// <summary>The soft shadow under a carried plant.</summary>
    public static SpriteArt DragShadow()
    {
        var c = new PixelCanvas(96, 32);
        c.Fill(Ellipse(new Vector2(48, 16), new Vector2(44, 13)), Radial(new Vector2(48, 16), 44, DragShade, DragShadeFaded));
        return new SpriteArt(c);
    }

    /// <summary>Two arrows chasing each other round a circle: these two plants would swap.</summary>
    public static SpriteArt SwapMark()
    {
        var c = new PixelCanvas(72, 72);
        var center = new Vector2(36, 36);
        c.Fill(Circle(center, 34), Light(0.85f));
        c.Fill(Intersect(Intersect(Circle(center, 24), p => 16 - Vector2.Distance(p, center)), p => p.X - 38), Amber);
        c.Fill(Intersect(Intersect(Circle(center, 24), p => 16 - Vector2.Distance(p, center)), p => 34 - p.X), Amber);
        c.Fill(Convex(new(38, 2), new(50, 12), new(38, 22)), Amber);
        c.Fill(Convex(new(34, 50), new(34, 70), new(22, 60)), Amber);
        return new SpriteArt(c);
    }
}
