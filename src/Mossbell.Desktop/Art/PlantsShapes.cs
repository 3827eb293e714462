using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>Distance functions (negative inside) and paints for the plant pictures, in world units.</summary>
internal static class PlantsShapes
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Ellipse(Vector2 c, Vector2 radii) => p =>
    {
        var q = (p - c) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A stroke from a to b whose radius runs from ra to rb: stems, vines, blades.</summary>
    public static Func<Vector2, float> Stroke(Vector2 a, Vector2 b, float ra, float rb) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (ra + ((rb - ra) * t));
    };

    /// <summary>A pointed leaf from its base to its tip: the lens where two circles overlap.</summary>
    public static Func<Vector2, float> Leaf(Vector2 from, Vector2 to, float halfWidth)
    {
        var axis = to - from;
        var half = axis.Length() / 2f;
        var up = axis / MathF.Max(half * 2f, 1e-6f);
        var centre = (from + to) / 2f;
        var w = Math.Clamp(halfWidth, 1e-4f, half * 0.95f);
        var d = ((half * half / w) - w) / 2f;
        var r = d + w;
        return p =>
        {
            var q = p - centre;
            var local = Vector2.Abs(new Vector2((q.X * up.Y) - (q.Y * up.X), Vector2.Dot(q, up)));
            return (local.Y - half) * d > local.X * half
                ? Vector2.Distance(local, new Vector2(0, half))
                : Vector2.Distance(local, new Vector2(-d, 0)) - r;
        };
    }

    /// <summary>A rounded box, axis aligned.</summary>
    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A pot body: wider at the top than at the bottom, corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> Tapered(float top, float bottom, float topHalf, float bottomHalf, float radius) => p =>
    {
        var t = Math.Clamp((top - p.Y) / (top - bottom), 0f, 1f);
        var half = topHalf + ((bottomHalf - topHalf) * t) - radius;
        var slope = (topHalf - bottomHalf) / (top - bottom);
        var side = (MathF.Abs(p.X) - half) / MathF.Sqrt(1f + (slope * slope));
        var vertical = MathF.Max(p.Y - (top - radius), (bottom + radius) - p.Y);
        var outside = new Vector2(MathF.Max(side, 0f), MathF.Max(vertical, 0f)).Length();
        return outside + MathF.Min(MathF.Max(side, vertical), 0f) - radius;
    };

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Cut(Func<Vector2, float> a, Func<Vector2, float> away) => p => MathF.Max(a(p), -away(p));

    /// <summary>A paint that runs from one colour at <paramref name="a"/> to another at <paramref name="b"/>.</summary>
    public static Func<Vector2, Color> Along(Vector2 a, Vector2 b, Color from, Color to)
    {
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return p => Color.Lerp(from, to, Vector2.Dot(p - a, ab) / len2);
    }

    /// <summary>A round thing lit from the upper left: lighter there, deeper at the far edge.</summary>
    public static Func<Vector2, Color> Lit(Vector2 c, float r, Color color)
    {
        var light = Mix(color, Color.White, 0.45f);
        var deep = Mix(color, Color.Black, 0.28f);
        var spot = c + new Vector2(-0.4f * r, 0.45f * r);
        return p =>
        {
            var t = Vector2.Distance(p, spot) / (1.6f * r);
            return t < 0.5f ? Color.Lerp(light, color, t * 2f) : Color.Lerp(color, deep, (t - 0.5f) * 2f);
        };
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t) with { A = a.A };

    public static Vector2 Reach(float r) => new(r, r);

    /// <summary>A unit vector at an angle in degrees, 0 pointing up, positive to the right.</summary>
    public static Vector2 Dir(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(s, c);
    }
}
