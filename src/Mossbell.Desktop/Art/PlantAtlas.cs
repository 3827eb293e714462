using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Plant pictures packed into a few large textures, row by row, so that a screen of plants draws from one
/// or two textures and its sprites batch together. Pictures keep a clear gap around them so that smooth
/// sampling at their edges never picks up a neighbour. Pages are made as they fill.
/// </summary>
public sealed class PlantAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Gap = 2;

    private readonly List<Texture2D> pages = new();
    private int x = PageSize;
    private int y;
    private int rowHeight;

    /// <summary>Textures made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>Where a picture of this size would go next: its page (the next new one when it is <see cref="PageCount"/>) and corner.</summary>
    public static (int Page, int X, int Y, int NextX, int NextY, int RowHeight) Place(int page, int x, int y, int rowHeight, int width, int height)
    {
        if (x + width + Gap > PageSize)
        {
            // The row is full: the next one starts below it, or on a new page.
            (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
            if (y + height + Gap > PageSize || page < 0)
            {
                (page, y) = (page + 1, Gap);
            }
        }

        return (page, x, y, x + width + Gap, y, Math.Max(rowHeight, height));
    }

    /// <summary>True when a picture of this size fits on a page with its gaps.</summary>
    public static bool Fits(int width, int height) => width + (2 * Gap) <= PageSize && height + (2 * Gap) <= PageSize;

    /// <summary>Copies the picture into a page; none when it is larger than a page.</summary>
    public unsafe ArtLibrary.Sprite? Add(int width, int height, byte[] rgba)
    {
        if (!Fits(width, height))
        {
            return null;
        }

        var (page, px, py, nextX, nextY, row) = Place(pages.Count - 1, x, y, rowHeight, width, height);
        if (page == pages.Count)
        {
            pages.Add(NewPage());
        }

        (x, y, rowHeight) = (nextX, nextY, row);
        var texture = pages[page];
        var rect = new Rectangle(px, py, width, height);
        fixed (byte* pixels = rgba)
        {
            Raylib.UpdateTextureRec(texture, rect, pixels);
        }

        return new ArtLibrary.Sprite(texture, 0, rect);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
    }

    // A page starts clear (every byte zero): the gaps round the pictures must sample as nothing. Fresh
    // zeroed memory costs next to nothing, where filling an image pixel by pixel cost a frame.
    private static unsafe Texture2D NewPage()
    {
        const int bytes = PageSize * PageSize * 4;
        var clear = NativeMemory.AllocZeroed(bytes);
        Texture2D texture;
        try
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = clear, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        finally
        {
            NativeMemory.Free(clear);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
