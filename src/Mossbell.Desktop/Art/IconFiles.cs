using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The icon files of the players' builds, painted by <see cref="IconPainter"/> at each size they hold:
/// the Windows icon (.ico), the macOS icon (.icns) and the PNGs of a Linux icon theme
/// (hicolor/NxN/apps/mossbell.png). They are kept in the repository beside the desktop project
/// (`tools/make-icons.sh` paints them again), so a build needs no painting of its own.
/// </summary>
public static class IconFiles
{
    public const string Name = "mossbell";

    /// <summary>Where the files are kept, under the desktop project.</summary>
    public const string Folder = "Icons";

    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    // The macOS kinds of PNG entry and their sizes (ic10 is the 512-point icon at twice the pixels).
    private static readonly (string Kind, int Size)[] MacEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The theme PNG of one size, relative to the icon folder.</summary>
    public static string ThemePath(int size) => Path.Combine("hicolor", size + "x" + size, "apps", Name + ".png");

    /// <summary>Paints every file into <paramref name="folder"/>: Name.ico, Name.icns and the theme's PNGs.</summary>
    public static void WriteAll(string folder)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PaintPng(size);

        foreach (var size in ThemeSizes)
        {
            var path = Path.Combine(folder, ThemePath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png(size));
        }

        File.WriteAllBytes(Path.Combine(folder, Name + ".ico"), Ico(WindowsSizes.Select(size => (size, Png(size)))));
        File.WriteAllBytes(Path.Combine(folder, Name + ".icns"), Icns(MacEntries.Select(entry => (entry.Kind, Png(entry.Size)))));
    }

    /// <summary>The icon painted at a size, as a PNG file.</summary>
    public static unsafe byte[] PaintPng(int size)
    {
        var rgba = IconPainter.Paint(size).ToRgba();
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        try
        {
            fixed (byte* source = rgba)
            {
                Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
            }

            var length = 0;
            fixed (byte* kind = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)kind, &length);
                try
                {
                    return new ReadOnlySpan<byte>(data, length).ToArray();
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A Windows icon whose entries are PNGs: a 6-byte header, a 16-byte entry per size, then the pictures.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)list.Count);
        var offset = 6 + (16 * list.Count);
        foreach (var (size, png) in list)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in list)
        {
            writer.Write(png);
        }

        return file.ToArray();
    }

    /// <summary>A macOS icon: "icns" and the whole length, then per entry its kind, its length and its PNG (big-endian lengths).</summary>
    public static byte[] Icns(IEnumerable<(string Kind, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        var file = new byte[8 + list.Sum(p => 8 + p.Png.Length)];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        var at = 8;
        foreach (var (kind, png) in list)
        {
            Encoding.ASCII.GetBytes(kind).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }
}
