using System.Numerics;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.UI;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;
using static Mossbell.Desktop.Art.PopupPalette;

namespace Mossbell.Desktop.Art;

/// <summary>The pictures of the popups and the top bar: the buttons, the settings gear and the long-press ring.</summary>
public static class PopupArt
{
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [Theme.Default.GreenButton] = () => Button(ButtonGreenLight, ButtonGreenDeep),
        [Theme.Default.BlueButton] = () => Button(BlueButtonLight, DeepSea),
        [Theme.Default.PurpleButton] = () => Button(PurpleButtonLight, PurpleButtonDeep),
        [Theme.Default.GoldButton] = () => Button(Gold, Amber),
        [Theme.Default.GreyButton] = () => Button(GreyButtonLight, GreyButtonDeep),
        [Theme.Default.CloseButton] = Close,
        [TopBarTemplate.SettingsSprite] = Gear,
        [LongPress.RingSprite] = Ring,
    };

    /// <summary>A rounded button lit from above, with a darker lip along its bottom edge.</summary>
    public static SpriteArt Button(Color top, Color bottom)
    {
        const int w = 96, h = 48;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(new Vector2(0, 3), new Vector2(w, h), 18), bottom);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(w, h - 4), 18), Vertical(0, h - 4, top, bottom));
        c.Fill(Line(new Vector2(16, 9), new Vector2(w - 16, 9), 3), Light(0.4f));
        return new SpriteArt(c, 20);
    }

    /// <summary>
    /// The close control: a round red button lit from above, with a darker lip under it and a white cross,
    /// in a white rim with a soft shadow that keeps it apart from a light panel and a dark picture alike.
    /// </summary>
    public static SpriteArt Close()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f, (size / 2f) - 1);
        c.Fill(Circle(center + new Vector2(0, 2), 30), CloseShadow);
        c.Fill(Circle(center, 29), CloseRim);
        c.Fill(Circle(center + new Vector2(0, 2), 24), CloseDeep);
        c.Fill(Circle(center, 24), Vertical(center.Y - 24, center.Y + 24, CloseLight, CloseDeep));
        c.Fill(Line(center + new Vector2(-11, -16), center + new Vector2(11, -16), 3), Light(0.35f));
        const float arm = 9;
        c.Fill(Line(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), 6), CloseRim);
        c.Fill(Line(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), 6), CloseRim);
        return new SpriteArt(c);
    }

    /// <summary>A gear: a disc with eight teeth and a pale hub.</summary>
    public static SpriteArt Gear()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        var ink = GearInk;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            c.Fill(Line(center + (dir * 14), center + (dir * 25), 9), ink);
        }

        c.Fill(Circle(center, 18), ink);
        c.Fill(Circle(center, 7), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>The long-press ring: a thick white circle that fills around as the hold goes on.</summary>
    public static SpriteArt Ring()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        c.Fill(Intersect(Circle(center, 28), p => 20 - Vector2.Distance(p, center)), Light(0.9f));
        return new SpriteArt(c);
    }
}
