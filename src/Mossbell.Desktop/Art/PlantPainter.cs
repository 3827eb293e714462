using System.Globalization;
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.ThumbnailPalette;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Paints every plant picture by name: "plant/{index}/skin{0-5}/{background|planter|highlight|foreground}",
/// "plant/{index}/thumbnail", and the plant's effect and waiting-panel pictures. Pictures are straight-alpha
/// RGBA rows from the top. Painting a plant takes a few milliseconds, so callers paint on first use.
/// </summary>
public static class PlantPainter
{
    public const int SkinCount = 6;

    private static readonly Vector2 ThumbnailSize = new(1.6f, 1.6f);
    // Per thread: the game paints on one, but a half-written pair seen from another would be a wrong picture.
    [ThreadStatic]
    private static (int Index, int Skin, PlantsCanvas Back, PlantsCanvas Front)? lastSketch;

    /// <summary>The picture for a sprite name, or null when the name is not a plant picture.</summary>
    public static (int Width, int Height, byte[] Rgba)? Paint(string name)
    {
        var canvas = PaintCanvas(name);
        return canvas is null ? null : (canvas.Width, canvas.Height, canvas.ToRgba());
    }

    /// <summary>
    /// The sketch a picture is drawn from, for the pictures that share one (a plant's background and
    /// foreground at one skin); none for the others. Pictures of one sketch painted on one thread, one after
    /// the other, sketch the plant once.
    /// </summary>
    public static string? SketchOf(string name) =>
        name.StartsWith(PlantSprites.Prefix, StringComparison.Ordinal) && (name.EndsWith("/background", StringComparison.Ordinal) || name.EndsWith("/foreground", StringComparison.Ordinal))
            ? name[..name.LastIndexOf('/')]
            : null;

    internal static PlantsCanvas? PaintCanvas(string name)
    {
        if (!name.StartsWith(PlantSprites.Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        if (PlantsEffects.Knows(name))
        {
            return PlantsEffects.Paint(name);
        }

        var parts = name.Split('/');
        if (parts.Length < 3 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index) || PlantsKinds.Find(index) is not { } kind)
        {
            return null;
        }

        if (parts.Length == 3)
        {
            return parts[2] == "thumbnail" ? Thumbnail(kind) : null;
        }

        if (parts.Length != 4 || !parts[2].StartsWith("skin", StringComparison.Ordinal)
            || !int.TryParse(parts[2].AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var skin) || skin >= SkinCount)
        {
            return null;
        }

        return parts[3] switch
        {
            "background" => Sketch(kind, skin).Back,
            "foreground" => Sketch(kind, skin).Front,
            "planter" => Planter(kind, skin),
            "highlight" => Highlight(kind),
            _ => null,
        };
    }

    private static PlantsCanvas Planter(PlantsKind kind, int skin)
    {
        var canvas = new PlantsCanvas(PlantSprites.SkinSize);
        PlantsPlanter.Paint(canvas, skin, kind.Hanging);
        return canvas;
    }

    private static PlantsCanvas Highlight(PlantsKind kind)
    {
        var canvas = new PlantsCanvas(PlantSprites.SkinSize);
        PlantsPlanter.PaintHighlight(canvas, kind.Hanging);
        return canvas;
    }

    // Background and foreground come from one drawing of the plant; the pair is kept for the second ask.
    private static (PlantsCanvas Back, PlantsCanvas Front) Sketch(PlantsKind kind, int skin)
    {
        if (lastSketch is { } last && last.Index == kind.Index && last.Skin == skin)
        {
            return (last.Back, last.Front);
        }

        var back = new PlantsCanvas(PlantSprites.SkinSize);
        var front = new PlantsCanvas(PlantSprites.SkinSize);
        if (kind.Hanging)
        {
            PlantsPlanter.PaintRopes(back);
        }

        if (skin == 0)
        {
            PlantsEffects.Seed(front, kind.Hanging, kind.Index);
        }
        else
        {
            PlantsFit.Grow(kind, skin, back, front);
        }

        lastSketch = (kind.Index, skin, back, front);
        return (back, front);
    }

    internal static void Grow(PlantsSketch s)
    {
        switch (s.Look.Form)
        {
            case PlantsForm.Leafy: PlantsHouseplants.Leafy(s); break;
            case PlantsForm.Rosette: PlantsHouseplants.Rosette(s); break;
            case PlantsForm.Column: PlantsHouseplants.Column(s); break;
            case PlantsForm.Pads: PlantsHouseplants.Pads(s); break;
            case PlantsForm.Fronds: PlantsHouseplants.Fronds(s); break;
            case PlantsForm.Blades: PlantsHouseplants.Blades(s); break;
            case PlantsForm.Trailing: PlantsHouseplants.Trailing(s); break;
            case PlantsForm.Tree: PlantsHouseplants.Tree(s); break;
            case PlantsForm.Pebbles: PlantsHouseplants.Pebbles(s); break;
            case PlantsForm.Coins: PlantsHouseplants.Coins(s); break;
            case PlantsForm.Orchid: PlantsSpecials.Orchid(s); break;
            case PlantsForm.Flytrap: PlantsSpecials.Flytrap(s); break;
            case PlantsForm.Lantern: PlantsSpecials.Lantern(s); break;
            case PlantsForm.Pumpkin: PlantsSpecials.Pumpkin(s); break;
            case PlantsForm.Fir: PlantsSpecials.Fir(s); break;
            case PlantsForm.FruitTree: PlantsProduce.FruitTree(s); break;
            case PlantsForm.Bush: PlantsProduce.Bush(s); break;
            case PlantsForm.Vine: PlantsProduce.Vine(s); break;
            case PlantsForm.Root: PlantsProduce.Root(s); break;
            case PlantsForm.Head: PlantsProduce.Head(s); break;
            case PlantsForm.Stalks: PlantsProduce.Stalks(s); break;
            case PlantsForm.Ground: PlantsProduce.Ground(s); break;
            case PlantsForm.Pods: PlantsProduce.Pods(s); break;
            default: PlantsFlowers.Paint(s); break;
        }

        // Every hanging kind lets a few strands fall over the bowl's edge.
        if (s.Hanging && s.Look.Form != PlantsForm.Trailing)
        {
            PlantsHouseplants.Strands(s, s.Look with { Variant = 0 }, 1 + s.Skin);
        }
    }

    /// <summary>The grown plant in its own planter colour, on a soft round backdrop.</summary>
    private static PlantsCanvas Thumbnail(PlantsKind kind)
    {
        const int skin = 3;
        var full = new PlantsCanvas(PlantSprites.SkinSize);
        var (back, front) = Sketch(kind, skin);
        full.Stamp(back, Color.White);
        full.Stamp(Planter(kind, skin), PlanterColors.ForNumber(kind.OriginColorIndex));
        full.Stamp(Highlight(kind), Color.White);
        full.Stamp(front, Color.White);

        var thumb = new PlantsCanvas(ThumbnailSize);
        var r = thumb.Extent.X * 0.96f;
        thumb.Fill(PlantsShapes.Circle(Vector2.Zero, r), Vector2.Zero, PlantsShapes.Reach(r), PlantsShapes.Lit(Vector2.Zero, r, ThumbnailBack));
        thumb.Draw(full, ThumbnailSize.Y / PlantSprites.SkinSize.Y, Vector2.Zero);
        return thumb;
    }
}
