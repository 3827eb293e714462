using System.Collections.Concurrent;
using System.Numerics;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Keeps a grown plant inside its picture. The plant is drawn on roomier pictures first; where it reaches
/// past its own picture it is shrunk towards its root until it fits, rather than cut off in a hard line at
/// the edge. A skin shrunk that way would no longer look bigger than the one before it, so the skins before
/// it shrink as much: the kind keeps its growth from skin to skin, only drawn a little smaller.
/// </summary>
internal static class PlantsFit
{
    // Pixels of extra room round a plant while it is drawn, and pixels kept free at the picture's edge
    // so that the smoothed rim of a leaf stays whole.
    private const int Room = 80;
    private const float Margin = 2f;

    private static readonly ConcurrentDictionary<(int Index, int Skin), float> Reaches = new();

    [ThreadStatic]
    private static (PlantsCanvas Back, PlantsCanvas Front)? roomy;

    // What the roomy pictures hold: measuring a skin's reach leaves its drawing there, which is the
    // drawing the pictures are then made from.
    [ThreadStatic]
    private static (int Index, int Skin, Vector2 Root)? drawn;

    /// <summary>Draws the plant of a kind at a grown skin onto its two pictures, fitted inside them.</summary>
    public static void Grow(PlantsKind kind, int skin, PlantsCanvas back, PlantsCanvas front)
    {
        var scale = Scale(kind, skin, back);
        var root = Sketch(kind, skin, back);
        var offset = root * (1f - scale);
        var (roomyBack, roomyFront) = roomy!.Value;
        back.Draw(roomyBack, scale, offset);
        front.Draw(roomyFront, scale, offset);
    }

    // How far the plant would reach past its picture: 1 touches the edge, 1.25 runs a quarter past it.
    private static float NaturalReach(PlantsKind kind, int skin, PlantsCanvas size) =>
        Reaches.GetOrAdd((kind.Index, skin), _ =>
        {
            var root = Sketch(kind, skin, size);
            var (b, f) = roomy!.Value;
            return Reach(b, f, size.Extent, root);
        });

    // The shrink of a skin: enough to fit itself and no less than any later skin's.
    private static float Scale(PlantsKind kind, int skin, PlantsCanvas size)
    {
        var scale = Fit(NaturalReach(kind, skin, size));
        return skin + 1 < PlantPainter.SkinCount ? MathF.Min(scale, Scale(kind, skin + 1, size)) : scale;
    }

    private static float Fit(float reach) => reach > 1f ? 1f / reach : 1f;

    // Draws the plant on the roomy pictures; returns its root.
    private static Vector2 Sketch(PlantsKind kind, int skin, PlantsCanvas size)
    {
        roomy ??= (new PlantsCanvas(size.Width + (2 * Room), size.Height + (2 * Room)), new PlantsCanvas(size.Width + (2 * Room), size.Height + (2 * Room)));
        if (drawn is { } last && last.Index == kind.Index && last.Skin == skin)
        {
            return last.Root;
        }

        var (back, front) = roomy.Value;
        drawn = null;
        back.Clear();
        front.Clear();
        var sketch = new PlantsSketch(back, front, PlantsLooks.For(kind.Type), skin, kind.Hanging, kind.Index);
        PlantPainter.Grow(sketch);
        drawn = (kind.Index, skin, sketch.Root);
        return sketch.Root;
    }

    private static float Reach(PlantsCanvas back, PlantsCanvas front, Vector2 extent, Vector2 root)
    {
        if (PlantsCanvas.PaintBounds(back, front) is not { } bounds)
        {
            return 0f;
        }

        var free = extent - new Vector2(Margin / PlantsCanvas.PixelsPerUnit);
        var left = (root.X - bounds.Min.X) / (free.X + root.X);
        var right = (bounds.Max.X - root.X) / (free.X - root.X);
        var below = (root.Y - bounds.Min.Y) / (free.Y + root.Y);
        var above = (bounds.Max.Y - root.Y) / (free.Y - root.Y);
        return MathF.Max(MathF.Max(left, right), MathF.Max(below, above));
    }
}
