using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>
/// A picture being painted at start-up: straight-alpha RGBA pixels, shapes given as signed distance
/// functions (negative inside) so that every edge is smoothed over one pixel.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Color[] pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Distance from a point to the edge of a shape: negative inside, positive outside.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>The paint at a point (for gradients).</summary>
    public delegate Color Paint(Vector2 p);

    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Paints a shape over what is there, each pixel weighted by how much of it the shape covers.</summary>
    public void Fill(Shape shape, Paint paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint(p), coverage);
                }
            }
        }
    }

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>The pixels as bytes R, G, B, A, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[(i * 4) + 0] = ToByte(c.R);
            bytes[(i * 4) + 1] = ToByte(c.G);
            bytes[(i * 4) + 2] = ToByte(c.B);
            bytes[(i * 4) + 3] = ToByte(c.A);
        }

        return bytes;
    }

    public static Shape Everywhere() => _ => -1f;

    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Shape Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        // Scaled to the unit circle and back: close enough to the true distance for soft edges.
        var q = (p - center) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    public static Shape RoundedBox(Vector2 min, Vector2 max, float radius) => p =>
    {
        var center = (min + max) / 2f;
        var half = ((max - min) / 2f) - new Vector2(radius);
        var q = Vector2.Abs(p - center) - half;
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A convex polygon with its corners in clockwise or counter-clockwise order.</summary>
    public static Shape Convex(params Vector2[] corners)
    {
        var sign = Cross(corners[1] - corners[0], corners[2] - corners[1]) < 0 ? -1f : 1f;
        return p =>
        {
            var d = float.MinValue;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var edge = Vector2.Normalize(b - a);
                d = MathF.Max(d, -sign * Cross(edge, p - a));
            }

            return d;
        };
    }

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="mask"/>.</summary>
    public static Shape Intersect(Shape shape, Shape mask) => p => MathF.Max(shape(p), mask(p));

    /// <summary>Everything inside either shape.</summary>
    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Line(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (width / 2f);
    };

    public static Paint Vertical(float top, float bottom, Color from, Color to) =>
        p => Color.Lerp(from, to, (p.Y - top) / (bottom - top));

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, center) / radius);

    private void Blend(int x, int y, Color src, float coverage)
    {
        var i = (y * Width) + x;
        var dst = pixels[i];
        var a = src.A * coverage;
        var keep = dst.A * (1f - a);
        var outA = a + keep;
        if (outA <= 0f)
        {
            pixels[i] = Color.Clear;
            return;
        }

        pixels[i] = new Color(
            ((src.R * a) + (dst.R * keep)) / outA,
            ((src.G * a) + (dst.G * keep)) / outA,
            ((src.B * a) + (dst.B * keep)) / outA,
            outA);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
