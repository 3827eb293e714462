using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The smaller levels of a picture, made on the processor by averaging each square of four pixels into
/// one (a level is half the one above, rounded down, at least one pixel), down to a single pixel. The
/// driver's own mipmap generation runs on the game's thread and, on a software renderer, costs more than
/// the first frame itself; these are made wherever the picture is made and uploaded with it.
/// </summary>
public static class Mipmaps
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int Count(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var count = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            count++;
        }

        return count;
    }

    /// <summary>A smoothed texture of every level in <paramref name="levels"/> (see <see cref="Chain"/>); needs the window.</summary>
    public static unsafe Texture2D Texture(byte[] levels, int width, int height, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* pixels = levels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = Count(width, height),
                Format = format,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// Every level one after the other, the picture itself first, as a texture upload takes them;
    /// <paramref name="channels"/> bytes a pixel.
    /// </summary>
    public static byte[] Chain(int width, int height, ReadOnlySpan<byte> pixels, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (pixels.Length != width * height * channels)
        {
            throw new ArgumentException("the pixels are not " + width + "x" + height + "x" + channels + " bytes", nameof(pixels));
        }

        var total = 0;
        for (var (w, h, level) = (width, height, 0); level < Count(width, height); level++, (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2)))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain);
        var (from, fromWidth, fromHeight) = (0, width, height);
        while (fromWidth > 1 || fromHeight > 1)
        {
            var to = from + (fromWidth * fromHeight * channels);
            Halve(chain.AsSpan(from, to - from), fromWidth, fromHeight, channels, chain.AsSpan(to));
            (from, fromWidth, fromHeight) = (to, Math.Max(1, fromWidth / 2), Math.Max(1, fromHeight / 2));
        }

        return chain;
    }

    // A pixel of the smaller level is the rounded mean of the two-by-two square under it. Along a side one
    // pixel long the square folds onto that side: each pixel under it is read twice, and the mean is the same.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var (dx, dy) = (width > 1 ? 1 : 0, height > 1 ? 1 : 0);
        var row = width * channels;
        for (var y = 0; y < h; y++)
        {
            var top = (y * (dy + 1)) * row;
            var bottom = top + (dy * row);
            var into = y * w * channels;
            for (var x = 0; x < w; x++)
            {
                var left = x * (dx + 1) * channels;
                var right = left + (dx * channels);
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[top + left + c] + source[top + right + c] + source[bottom + left + c] + source[bottom + right + c];
                    target[into + (x * channels) + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
