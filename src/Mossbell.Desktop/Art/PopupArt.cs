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

    /// <summary>The close control: a pale disc in a dark rim with a dark cross, readable on light and dark pictures.</summary>
    public static SpriteArt Close()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        c.Fill(Circle(center, 31), CloseInk);
        c.Fill(Circle(center, 27), CloseFace);
        const float arm = 11;
        c.Fill(Line(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), 7), CloseInk);
        c.Fill(Line(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), 7), CloseInk);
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
