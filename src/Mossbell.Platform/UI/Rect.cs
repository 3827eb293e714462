/*
 * Holds an area as its top-left corner and size with y pointing down, and derives edges, centre,
 * hit tests and overlaps from those two values.
 */
using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>An axis-aligned rectangle: top-left position and size.</summary>
public readonly record struct Rect(Vector2 Position, Vector2 Size)
{
    public Rect(float x, float y, float width, float height)
        : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public float X => Position.X;

    public float Y => Position.Y;

    public float Width => Size.X;

    public float Height => Size.Y;

    public float Right => Position.X + Size.X;

    public float Bottom => Position.Y + Size.Y;

    public Vector2 Center => Position + (Size / 2f);

    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X <= Position.X + Size.X && point.Y <= Position.Y + Size.Y;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Position, other.Position);
        var max = Vector2.Min(Position + Size, other.Position + other.Size);
        // Raising max to min stops a negative size: x spans 0..10 and 20..30 give min 20, max 10,
        // so width 0.
        return FromMinMax(min, Vector2.Max(min, max));
    }
}
