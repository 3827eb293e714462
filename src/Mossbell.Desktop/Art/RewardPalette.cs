/*
 * Keeps colours as static readonly fields, each set once when the type is initialised, so a
 * picture reads its colour by name and one edit here changes it wherever that name is used. Names
 * ending in Top and Bottom form pairs for the two ends of a shaded area, and in each pair the top
 * is the lighter one in all three channels. The Sky and Ground pairs are separate tones for a
 * seasonal scene.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the reward pictures: the calendar's days and rewards, the seasonal looks, the oxygen packs and the gems.</summary>
internal static class RewardPalette
{
    /// <summary>
    /// Taken from the shared palette instead of given its own numbers, so a change to that green
    /// changes this leaf too.
    /// </summary>
    public static readonly Color Leaf = ArtPalette.Green;
    public static readonly Color Berry = Color.FromRgb(226, 60, 90);
    public static readonly Color PastDayTop = Color.FromRgb(214, 238, 200);
    public static readonly Color PastDayBottom = Color.FromRgb(170, 212, 150);
    public static readonly Color TodayTop = Color.FromRgb(255, 236, 150);
    public static readonly Color TodayBottom = Color.FromRgb(246, 186, 60);
    /// <summary>
    /// Nearly grey, with the channels at most 8 apart, which sets these days off from the green
    /// past ones and the gold of today.
    /// </summary>
    public static readonly Color FutureDayTop = Color.FromRgb(232, 236, 234);
    public static readonly Color FutureDayBottom = Color.FromRgb(200, 208, 204);
    public static readonly Color Keyhole = Color.FromRgb(150, 160, 156);
    public static readonly Color LockTop = Color.FromRgb(190, 198, 194);
    public static readonly Color LockBottom = Color.FromRgb(130, 140, 136);
    public static readonly Color GiftBox = Color.FromRgb(250, 120, 140);
    public static readonly Color GiftLid = Color.FromRgb(255, 150, 166);
    public static readonly Color SackTop = Color.FromRgb(236, 214, 160);
    public static readonly Color SackBottom = Color.FromRgb(196, 160, 100);
    /// <summary>
    /// Darker than SackBottom by 20, 20 and 16, so the neck still stands out against the darkest
    /// part of the sack's shading.
    /// </summary>
    public static readonly Color SackNeck = Color.FromRgb(176, 140, 84);
    public static readonly Color CanBody = Color.FromRgb(130, 196, 250);
    public static readonly Color Droplet = Color.FromRgb(150, 210, 255);
    public static readonly Color SprayTop = Color.FromRgb(200, 150, 250);
    public static readonly Color SprayBottom = Color.FromRgb(120, 64, 196);
    public static readonly Color Nozzle = Color.FromRgb(80, 80, 96);
    public static readonly Color ValentineSky = Color.FromRgb(255, 214, 226);
    public static readonly Color ValentineGround = Color.FromRgb(246, 150, 180);
    public static readonly Color SmallHeart = Color.FromRgb(255, 120, 150);
    /// <summary>
    /// Winter is the one season here whose sky is darker than its ground; the other two put the
    /// lighter colour above.
    /// </summary>
    public static readonly Color WinterSky = Color.FromRgb(40, 70, 110);
    public static readonly Color WinterGround = Color.FromRgb(110, 160, 200);
    public static readonly Color Fir = Color.FromRgb(70, 160, 90);
    public static readonly Color Trunk = Color.FromRgb(120, 80, 50);
    public static readonly Color AutumnSky = Color.FromRgb(255, 206, 130);
    public static readonly Color AutumnGround = Color.FromRgb(214, 110, 60);
    public static readonly Color Earth = Color.FromRgb(140, 80, 40);
    public static readonly Color RindTop = Color.FromRgb(255, 160, 50);
    public static readonly Color RindBottom = Color.FromRgb(214, 96, 20);
    public static readonly Color PumpkinTop = Color.FromRgb(255, 176, 70);
    public static readonly Color PumpkinBottom = Color.FromRgb(230, 110, 30);
    public static readonly Color PumpkinStem = Color.FromRgb(100, 120, 50);
    public static readonly Color LeafRed = Color.FromRgb(230, 90, 40);
    public static readonly Color LeafYellow = Color.FromRgb(250, 190, 60);
    public static readonly Color LeafBrown = Color.FromRgb(190, 60, 40);
}
