using StbImageSharp;

namespace Mossbell.Tests.Desktop;

/// <summary>The pixels of a PNG (the game's screenshots), read with stb_image.</summary>
public sealed class PngPixels
{
    private PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Each pixel as 0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    public static PngPixels Read(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        var pixels = new uint[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var at = i * 4;
            pixels[i] = ((uint)image.Data[at] << 24) | ((uint)image.Data[at + 1] << 16) | ((uint)image.Data[at + 2] << 8) | image.Data[at + 3];
        }

        return new PngPixels(image.Width, image.Height, pixels);
    }
}
