/*
 * Checks the icon files kept with the desktop project in two ways. One test has IconFiles.WriteAll
 * paint a fresh set into a temporary directory and compares it with the kept folder, first by
 * relative path and then byte by byte. The other two hand small made-up pictures to IconFiles.Ico
 * and IconFiles.Icns and walk the resulting bytes, so they need neither raylib nor the disk.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Mossbell.Desktop.Art;
using Raylib_cs;

namespace Mossbell.Tests.Desktop;

/// <summary>The icon files the players' builds take are the painted icon, at the sizes each system asks for.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private static string Kept => Path.Combine(Path.GetDirectoryName(DesktopProcess.ProjectPath)!, IconFiles.Folder);

    [Fact]
    public void TheKeptFilesAreTheOnesThePainterMakesNow()
    {
        Assert.SkipUnless(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _), "raylib's native library does not load here");
        IconFiles.WriteAll(dir.Path);

        // Sorted relative paths make the two trees comparable, so a file missing or extra on
        // either side fails here, before the byte comparison opens the same names in both.
        var painted = Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir.Path, f)).Order().ToList();
        Assert.Equal(painted, Directory.GetFiles(Kept, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Kept, f)).Order());
        Assert.All(painted, name => Assert.True(
            File.ReadAllBytes(Path.Combine(dir.Path, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Kept, name))),
            name + " is not what the painter makes: run tools/make-icons.sh"));
    }

    [Fact]
    public void TheWindowsIconListsEachSizeWithItsPicture()
    {
        byte[][] pictures = [[1, 2, 3], [4, 5], [6]];
        var ico = IconFiles.Ico([(16, pictures[0]), (48, pictures[1]), (256, pictures[2])]);

        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        // Pictures start after the 6-byte header and three 16-byte entries: offsets 54, 57 and 59,
        // ending at 60.
        var at = 6 + (3 * 16);
        for (var i = 0; i < 3; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // Width and height are one byte each, so 256 does not fit and is written as 0.
            Assert.Equal(new[] { 16, 48, 0 }[i], entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            Assert.Equal(pictures[i].Length, BinaryPrimitives.ReadInt32LittleEndian(entry[8..]));
            Assert.Equal(at, BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            Assert.Equal(pictures[i], ico[at..(at + pictures[i].Length)]);
            at += pictures[i].Length;
        }

        Assert.Equal(at, ico.Length);
    }

    [Fact]
    public void TheMacIconChainsItsEntriesWithBigEndianLengths()
    {
        var icns = IconFiles.Icns([("ic07", [1, 2, 3]), ("ic08", [4])]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("ic07"u8.ToArray(), icns[8..12]);
        // An entry's length counts its own 8-byte header: 8 + 3 = 11 puts the next entry at 8 + 11
        // = 19.
        Assert.Equal(11, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(12)));
        Assert.Equal([1, 2, 3], icns[16..19]);
        Assert.Equal("ic08"u8.ToArray(), icns[19..23]);
        Assert.Equal(9, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(23)));
        Assert.Equal(4, icns[27]);
        Assert.Equal(28, icns.Length);
    }
}
