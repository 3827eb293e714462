using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.NightPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The glasshouse at night: a deep blue sky full of stars, a crescent moon, fireflies over the hedge.</summary>
public static class NightBackdropPainter
{
    public const int Width = 360;
    public const int Height = 640;

    // The hedge along the bottom, and the band above it where no star shows through the haze.
    internal const int Hedge = 70;
    private const int Haze = 60;

    // One star at most per cell of the grid, so that the stars spread evenly but not in rows.
    private const int StarCell = 22;

    private static readonly Vector2 Moon = new(268, 112);

    public static SpriteArt NightBackdrop()
    {
        var c = new PixelCanvas(Width, Height);
        var sky = Vertical(0, Height, SkyTop, SkyLow);
        c.Fill(Everywhere(), sky);
        c.Fill(Stars, StarLight);

        // A crescent: the full disc, then the sky over most of it; the glow softens both.
        c.Fill(Circle(Moon, 25), MoonLight);
        c.Fill(Circle(Moon + new Vector2(11, -8), 22), sky);
        c.Fill(Circle(Moon, 95), Radial(Moon, 95, MoonLight.WithAlpha(0.22f), MoonLight.WithAlpha(0f)));

        c.Fill(p => Height - Hedge - p.Y, Vertical(Height - Hedge, Height, HedgeTop, HedgeBottom));
        foreach (var (from, to, width) in Frame())
        {
            c.Fill(Line(from, to, width), Mullion);
        }

        foreach (var spot in (Vector2[])[new(46, 556), new(128, 590), new(212, 548), new(300, 600), new(332, 560)])
        {
            c.Fill(Circle(spot, 7), Radial(spot, 7, Firefly, Firefly.WithAlpha(0f)));
        }

        return new SpriteArt(c);
    }

    /// <summary>The glasshouse's bars: posts from the hedge to the eaves, two transoms, an arched roof.</summary>
    private static IEnumerable<(Vector2 From, Vector2 To, float Width)> Frame()
    {
        const float eaves = 78, ground = Height - Hedge;
        for (var x = 0f; x <= Width; x += Width / 4f)
        {
            yield return (new(x, eaves), new(x, ground), 3);
        }

        foreach (var y in (float[])[eaves, 250, 430])
        {
            yield return (new(0, y), new(Width, y), 2);
        }

        // The roof arch in short straight pieces, and ribs from it down to the eaves.
        const int pieces = 12;
        for (var i = 0; i < pieces; i++)
        {
            yield return (Arch(i / (float)pieces), Arch((i + 1) / (float)pieces), 3);
        }

        for (var i = 1; i < 4; i++)
        {
            var top = Arch(i / 4f);
            yield return (top, top with { Y = eaves }, 2);
        }
    }

    // A point of the roof arch from the left eave (0) to the right eave (1).
    private static Vector2 Arch(float t)
    {
        var angle = MathF.PI * (1 - t);
        return new Vector2((Width / 2f) + (MathF.Cos(angle) * Width / 2f), 78 - (MathF.Sin(angle) * 62));
    }

    internal static float Stars(Vector2 p)
    {
        if (p.Y > Height - Hedge - Haze || !StarIn(Cell(p), out var centre, out var radius, out _))
        {
            return 1f;
        }

        return Vector2.Distance(p, centre) - radius;
    }

    internal static Color StarLight(Vector2 p)
    {
        StarIn(Cell(p), out _, out _, out var brightness);
        return StarWhite.WithAlpha(brightness);
    }

    private static (int X, int Y) Cell(Vector2 p) => ((int)(p.X / StarCell), (int)(p.Y / StarCell));

    private static bool StarIn((int X, int Y) cell, out Vector2 centre, out float radius, out float brightness)
    {
        var margin = 4f;
        centre = new Vector2(
            (cell.X * StarCell) + margin + (Hash(cell, 1) * (StarCell - (2 * margin))),
            (cell.Y * StarCell) + margin + (Hash(cell, 2) * (StarCell - (2 * margin))));
        radius = 0.6f + (Hash(cell, 3) * Hash(cell, 3) * 1.3f);

        // Fewer and fainter stars towards the horizon.
        var height = 1f - (cell.Y * StarCell / (float)Height);
        brightness = (0.35f + (0.6f * Hash(cell, 4))) * (0.5f + (0.5f * height));
        return Hash(cell, 5) < 0.35f + (0.4f * height);
    }

    // A repeatable number in [0, 1) for a cell and a channel.
    private static float Hash((int X, int Y) cell, int channel)
    {
        var h = (uint)((cell.X * 73856093) ^ (cell.Y * 19349663) ^ (channel * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
