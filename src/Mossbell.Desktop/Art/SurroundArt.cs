using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>
/// What a window wider or taller than the play area shows round it: for each backdrop one wide, soft
/// picture of its sky and its ground, without the panes, the moon or anything else that would repeat the
/// play area's own. The ground lies as high as the backdrop's, so that the two meet beside the area.
/// </summary>
public static class SurroundArt
{
    public const int Width = 1000;
    public const int Height = 450;

    // How softly the ground meets the sky, in pixels of the picture.
    private const float Edge = 10f;

    private sealed record Look(Color Top, Color Low, Color GroundTop, Color GroundLow, int Ground, bool Night);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        [Background.DaySpriteOf(0)] = new(PaintersPalette.DaySky, PaintersPalette.DayHaze, PaintersPalette.LawnTop, PaintersPalette.LawnBottom, NightBackdropPainter.Hedge, Night: false),
        [Background.NightSpriteOf(0)] = new(NightPalette.SkyTop, NightPalette.SkyLow, NightPalette.HedgeTop, NightPalette.HedgeBottom, NightBackdropPainter.Hedge, Night: true),
        [Background.DaySpriteOf(1)] = new(WorldPalette.KitchenDayTop, WorldPalette.KitchenDayLow, WorldPalette.Soil, WorldPalette.KitchenSoilDeep, WorldArt.Ground, Night: false),
        [Background.NightSpriteOf(1)] = new(WorldPalette.KitchenNightTop, WorldPalette.KitchenNightLow, WorldPalette.KitchenNightSoil, WorldPalette.KitchenNightSoilDeep, WorldArt.Ground, Night: true),
        [Background.DaySpriteOf(2)] = new(WorldPalette.FlowersDayTop, WorldPalette.FlowersDayLow, WorldPalette.FlowersLawn, WorldPalette.FlowersLawnDeep, WorldArt.Ground, Night: false),
        [Background.NightSpriteOf(2)] = new(WorldPalette.FlowersNightTop, WorldPalette.FlowersNightLow, WorldPalette.FlowersNightLawn, WorldPalette.FlowersNightLawnDeep, WorldArt.Ground, Night: true),
    };

    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } =
        Looks.Select(look => KeyValuePair.Create(NameOf(look.Key), (Func<SpriteArt>)(() => Soft(look.Value))))
            .Append(KeyValuePair.Create(NameOf(MapSprites.Backdrop), (Func<SpriteArt>)Sea))
            .ToDictionary();

    /// <summary>The surround of a backdrop.</summary>
    public static string NameOf(string backdrop) => "surround/" + backdrop;

    private static SpriteArt Soft(Look look)
    {
        var c = new PixelCanvas(Width, Height);
        var scale = Height / (float)NightBackdropPainter.Height;
        var ground = Height - (look.Ground * scale);
        c.Fill(Everywhere(), Vertical(0, ground, look.Top, look.Low));
        if (look.Night)
        {
            // The backdrop's own stars, as large as in the play area, spread over the wide sky.
            c.Fill(p => NightBackdropPainter.Stars(p / scale) * scale, p => NightBackdropPainter.StarLight(p / scale));
        }
        else
        {
            foreach (var (x, y, r) in ((float, float, float)[])[(0.12f, 0.2f, 150), (0.5f, 0.1f, 190), (0.86f, 0.28f, 160)])
            {
                var spot = new Vector2(x * Width, y * Height);
                c.Fill(Circle(spot, r), Radial(spot, r, Light(0.22f), Light(0f)));
            }
        }

        // A soft haze over the horizon, then the ground with a few rounded bushes along it.
        c.Fill(p => (ground - 40 - p.Y) / 40f, Vertical(ground - 80, ground, look.Low.WithAlpha(0f), look.Low.WithAlpha(0.7f)));
        for (var i = 0; i < 9; i++)
        {
            var bush = new Vector2((i + 0.5f) * Width / 9f, ground + 4);
            var radii = new Vector2(70, 16 + (((i * 37) % 5) * 3));
            c.Fill(p => Ellipse(bush, radii)(p) / Edge, look.GroundTop);
        }

        c.Fill(p => (ground - p.Y) / Edge, Vertical(ground, Height, look.GroundTop, look.GroundLow));
        return new SpriteArt(c);
    }

    // The map's sea, wide: its colours, a few soft islands towards the edges and the light on the waves.
    private static SpriteArt Sea()
    {
        var c = new PixelCanvas(Width, Height);
        c.Fill(Everywhere(), Vertical(0, Height, WorldPalette.MapSeaTop, WorldPalette.MapSeaBottom));
        foreach (var (x, y, size) in ((float, float, float)[])[(0.08f, 0.3f, 1f), (0.9f, 0.62f, 1.2f), (0.18f, 0.84f, 0.8f), (0.8f, 0.14f, 0.7f)])
        {
            var centre = new Vector2(x * Width, y * Height);
            c.Fill(p => Ellipse(centre, new Vector2(76, 34) * size)(p) / 3f, WorldPalette.Beach);
            c.Fill(p => Ellipse(centre, new Vector2(64, 26) * size)(p) / 3f, WorldPalette.Leaf);
        }

        for (var y = 30f; y < Height; y += 44)
        {
            for (var x = ((y * 7) % 120) - 40; x < Width; x += 160)
            {
                c.Fill(Line(new Vector2(x, y), new Vector2(x + 46, y + 4), 2), Light(0.3f));
            }
        }

        return new SpriteArt(c);
    }
}
