using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>
/// A plant picture being painted, addressed in world units with the origin at the picture's centre and y up.
/// Pixels are held premultiplied while painting; shapes are distance functions (negative inside) whose edge
/// is smoothed over one pixel.
/// </summary>
internal sealed class PlantsCanvas
{
    public const float PixelsPerUnit = 80f;

    // Fainter than this a pixel is not seen as paint (the tail of a smoothed edge).
    private const float VisibleAlpha = 1f / 64f;

    private readonly Vector4[] pixels;

    public PlantsCanvas(Vector2 worldSize)
        : this((int)MathF.Round(worldSize.X * PixelsPerUnit), (int)MathF.Round(worldSize.Y * PixelsPerUnit))
    {
    }

    public PlantsCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Half the picture's size in world units.</summary>
    public Vector2 Extent => new(Width / PixelsPerUnit / 2f, Height / PixelsPerUnit / 2f);

    /// <summary>Paints a shape over what is there. <paramref name="reach"/> bounds the shape: centre and half size.</summary>
    public void Fill(Func<Vector2, float> shape, Vector2 centre, Vector2 reach, Func<Vector2, Color> paint)
    {
        var (x0, y0) = ToPixel(centre + new Vector2(-reach.X, reach.Y));
        var (x1, y1) = ToPixel(centre + new Vector2(reach.X, -reach.Y));
        var edge = 1f / PixelsPerUnit;
        for (var y = Math.Max(0, y0 - 1); y <= Math.Min(Height - 1, y1 + 1); y++)
        {
            for (var x = Math.Max(0, x0 - 1); x <= Math.Min(Width - 1, x1 + 1); x++)
            {
                var p = ToWorld(x, y);
                var coverage = Math.Clamp(0.5f - (shape(p) / edge), 0f, 1f);
                if (coverage > 0f)
                {
                    Over(x, y, paint(p), coverage);
                }
            }
        }
    }

    public void Fill(Func<Vector2, float> shape, Vector2 centre, Vector2 reach, Color color) =>
        Fill(shape, centre, reach, _ => color);

    /// <summary>Paints another picture of the same size over this one, tinted.</summary>
    public void Stamp(PlantsCanvas other, Color tint)
    {
        var t = new Vector4(tint.R, tint.G, tint.B, 1f) * tint.A;
        for (var i = 0; i < pixels.Length; i++)
        {
            var src = other.pixels[i] * t;
            pixels[i] = src + (pixels[i] * (1f - src.W));
        }
    }

    public void Clear() => Array.Clear(pixels);

    /// <summary>Paints another picture scaled by <paramref name="scale"/> about the centres, sampled bilinearly.</summary>
    public void Draw(PlantsCanvas other, float scale, Vector2 offset)
    {
        if (scale == 1f && offset == Vector2.Zero && (other.Width - Width) % 2 == 0 && (other.Height - Height) % 2 == 0)
        {
            Copy(other);
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sx = (((x + 0.5f - (Width / 2f) - (offset.X * PixelsPerUnit)) / scale) + (other.Width / 2f)) - 0.5f;
                var sy = (((y + 0.5f - (Height / 2f) + (offset.Y * PixelsPerUnit)) / scale) + (other.Height / 2f)) - 0.5f;
                var src = other.Sample(sx, sy);
                var i = (y * Width) + x;
                pixels[i] = src + (pixels[i] * (1f - src.W));
            }
        }
    }

    // The same pixels as the bilinear path at scale 1, without the sampling.
    private void Copy(PlantsCanvas other)
    {
        var dx = (other.Width - Width) / 2;
        var dy = (other.Height - Height) / 2;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var src = other.At(x + dx, y + dy);
                var i = (y * Width) + x;
                pixels[i] = src + (pixels[i] * (1f - src.W));
            }
        }
    }

    /// <summary>The pixels as straight-alpha bytes R, G, B, A, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var a = p.W;
            var rgb = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            bytes[i * 4] = ToByte(rgb.X);
            bytes[(i * 4) + 1] = ToByte(rgb.Y);
            bytes[(i * 4) + 2] = ToByte(rgb.Z);
            bytes[(i * 4) + 3] = ToByte(a);
        }

        return bytes;
    }

    /// <summary>The world box round everything painted on two pictures of one size, or null when both are empty.</summary>
    public static (Vector2 Min, Vector2 Max)? PaintBounds(PlantsCanvas a, PlantsCanvas b)
    {
        int left = a.Width, right = -1, top = a.Height, bottom = -1;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var i = (y * a.Width) + x;
                if (MathF.Max(a.pixels[i].W, b.pixels[i].W) < VisibleAlpha)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? null : (a.ToWorld(left, bottom) - new Vector2(0.5f / PixelsPerUnit), a.ToWorld(right, top) + new Vector2(0.5f / PixelsPerUnit));
    }

    /// <summary>Alpha at a world point (for tests of where paint landed).</summary>
    public float AlphaAt(Vector2 world)
    {
        var (x, y) = ToPixel(world);
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0f : pixels[(y * Width) + x].W;
    }

    private Vector4 Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var tx = x - fx;
        var ty = y - fy;
        var top = Vector4.Lerp(At((int)fx, (int)fy), At((int)fx + 1, (int)fy), tx);
        var bottom = Vector4.Lerp(At((int)fx, (int)fy + 1), At((int)fx + 1, (int)fy + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private Vector4 At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? Vector4.Zero : pixels[(y * Width) + x];

    private void Over(int x, int y, Color c, float coverage)
    {
        var a = c.A * coverage;
        var i = (y * Width) + x;
        pixels[i] = new Vector4(c.R * a, c.G * a, c.B * a, a) + (pixels[i] * (1f - a));
    }

    private (int X, int Y) ToPixel(Vector2 world) =>
        ((int)MathF.Floor((world.X * PixelsPerUnit) + (Width / 2f)), (int)MathF.Floor((Height / 2f) - (world.Y * PixelsPerUnit)));

    private Vector2 ToWorld(int x, int y) =>
        new((x + 0.5f - (Width / 2f)) / PixelsPerUnit, ((Height / 2f) - y - 0.5f) / PixelsPerUnit);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
