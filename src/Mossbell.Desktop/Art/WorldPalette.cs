/*
 * Holds the colours that WorldArt paints with, as read-only values that depend on nothing but
 * Color. WorldArt imports them with using static, next to ArtPalette and PixelCanvas, so a name it
 * uses must not also exist as a field in one of those, or the compiler reports it as ambiguous.
 * Several colours serve more than one picture, so a change to one can show in a backdrop, a map
 * picture and a card at once.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the worlds' backdrops, the map, its markers and the padlock.</summary>
internal static class WorldPalette
{
    /// <summary>
    /// Besides the daytime posts this is the kitchen card's rim and the edge of the stepping
    /// stones.
    /// </summary>
    public static readonly Color Wood = Color.FromRgb(160, 112, 70);
    public static readonly Color Soil = Color.FromRgb(122, 84, 54);
    /// <summary>
    /// Used for the map's islands too, not only for plants.
    /// </summary>
    public static readonly Color Leaf = Color.FromRgb(96, 176, 84);
    /// <summary>
    /// Rose and Lilac have no night versions: Flowers lowers their alpha at night instead.
    /// </summary>
    public static readonly Color Rose = Color.FromRgb(236, 96, 140);
    public static readonly Color Lilac = Color.FromRgb(186, 140, 232);
    public static readonly Color Sun = Color.FromRgb(255, 236, 170);
    public static readonly Color Carrot = Color.FromRgb(240, 140, 50);
    public static readonly Color Glass = Color.FromRgb(200, 240, 236);
    /// <summary>
    /// Top and Low colours go to Sky in pairs, as the two ends of one vertical gradient; adjust a
    /// pair together.
    /// </summary>
    public static readonly Color KitchenNightTop = Color.FromRgb(34, 24, 54);
    public static readonly Color KitchenDayTop = Color.FromRgb(255, 214, 160);
    public static readonly Color KitchenNightLow = Color.FromRgb(96, 66, 84);
    public static readonly Color KitchenDayLow = Color.FromRgb(252, 244, 222);
    public static readonly Color KitchenNightLight = Color.FromRgb(250, 236, 200);
    public static readonly Color KitchenNightPost = Color.FromRgb(90, 60, 50);
    public static readonly Color KitchenNightSoil = Color.FromRgb(64, 44, 36);
    public static readonly Color KitchenNightSoilDeep = Color.FromRgb(34, 24, 20);
    /// <summary>
    /// Also the lower end of the soil on the kitchen card, so it isn't limited to the daytime
    /// backdrop.
    /// </summary>
    public static readonly Color KitchenSoilDeep = Color.FromRgb(86, 58, 38);
    public static readonly Color KitchenNightLeaf = Color.FromRgb(50, 96, 60);
    public static readonly Color KitchenNightCarrot = Color.FromRgb(150, 90, 40);
    public static readonly Color KitchenGlow = Color.FromRgb(255, 200, 110);
    public static readonly Color FlowersNightTop = Color.FromRgb(24, 12, 46);
    public static readonly Color FlowersDayTop = Color.FromRgb(246, 200, 228);
    public static readonly Color FlowersNightLow = Color.FromRgb(74, 44, 96);
    public static readonly Color FlowersDayLow = Color.FromRgb(226, 242, 255);
    public static readonly Color FlowersNightArch = Color.FromRgb(120, 90, 150);
    public static readonly Color FlowersArch = Color.FromRgb(250, 250, 246);
    public static readonly Color FlowersNightLawn = Color.FromRgb(30, 60, 50);
    public static readonly Color FlowersLawn = Color.FromRgb(120, 190, 110);
    public static readonly Color FlowersNightLawnDeep = Color.FromRgb(14, 30, 28);
    public static readonly Color FlowersLawnDeep = Color.FromRgb(70, 140, 80);
    public static readonly Color FlowersGlow = Color.FromRgb(240, 170, 255);
    public static readonly Color MapSeaTop = Color.FromRgb(120, 196, 220);
    public static readonly Color MapSeaBottom = Color.FromRgb(176, 226, 236);
    public static readonly Color Beach = Color.FromRgb(240, 226, 170);
    public static readonly Color KitchenPictureSky = Color.FromRgb(255, 220, 170);
    public static readonly Color FlowersPictureSky = Color.FromRgb(246, 206, 232);
    public static readonly Color FlowersPictureGround = Color.FromRgb(110, 184, 104);
    public static readonly Color GardenPictureSky = Color.FromRgb(190, 228, 240);
    /// <summary>
    /// The ground in world 0's picture and, at 0.55 alpha, the upper end of the ground on its card.
    /// </summary>
    public static readonly Color GardenPictureGround = Color.FromRgb(120, 176, 120);
    /// <summary>
    /// Laid over a whole picture when its world is locked. An alpha of 170 out of 255 leaves about
    /// a third of the picture showing; an opaque colour would hide it.
    /// </summary>
    public static readonly Color PictureFrame = Color.FromRgb(226, 232, 236, 170);
    public static readonly Color GardenCardTop = Color.FromRgb(214, 240, 236);
    public static readonly Color GardenCardLow = Color.FromRgb(178, 222, 190);
    /// <summary>
    /// Colours the rim and also the lower end of the card's ground.
    /// </summary>
    public static readonly Color GardenCardRim = Color.FromRgb(74, 150, 96);
    public static readonly Color KitchenCardTop = Color.FromRgb(255, 236, 206);
    public static readonly Color KitchenCardLow = Color.FromRgb(246, 218, 176);
    public static readonly Color FlowersCardTop = Color.FromRgb(252, 226, 240);
    public static readonly Color FlowersCardLow = Color.FromRgb(226, 214, 246);
    public static readonly Color FlowersCardRim = Color.FromRgb(206, 96, 150);
    /// <summary>
    /// See-through, so the map behind the path tints the shadow under each stone.
    /// </summary>
    public static readonly Color PathShade = Color.FromRgb(150, 120, 70, 140);
    public static readonly Color Cloud = Color.FromRgb(196, 204, 210);
    public static readonly Color CloudInk = Color.FromRgb(120, 130, 140);
    /// <summary>
    /// Fills the pin's point and ends the gradient of its head; the two uses must match or a seam
    /// appears.
    /// </summary>
    public static readonly Color MarkerDeep = Color.FromRgb(200, 40, 50);
    public static readonly Color MarkerLight = Color.FromRgb(250, 90, 90);
    public static readonly Color Shackle = Color.FromRgb(150, 156, 160);
    public static readonly Color PadlockTop = Color.FromRgb(250, 206, 90);
    public static readonly Color PadlockBottom = Color.FromRgb(214, 150, 40);
    public static readonly Color PadlockKeyhole = Color.FromRgb(120, 80, 30);
}
