using System.Buffers.Binary;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The Windows build as players get it, published here with its profile (in a build folder of its own, so that
/// it runs beside the other tests and the other platforms' builds): checked as Windows reads it.
/// </summary>
public sealed class WindowsBuildTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheWindowsBuildIsAWindowedProgramWithTheIconInside()
    {
        var folder = Path.Combine(dir.Path, "publish");
        DesktopProcess.Publish("win-x64", folder, Path.Combine(dir.Path, "artifacts"));

        Assert.Equal(["Mossbell.Desktop.exe", "raylib.dll"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        var exe = File.ReadAllBytes(Path.Combine(folder, "Mossbell.Desktop.exe"));
        Assert.Equal(WindowsGui, Subsystem(exe));
        Assert.Subset(ResourceTypes(exe).ToHashSet(), new HashSet<int> { IconResource, IconGroupResource });
    }

    private const int WindowsGui = 2;
    private const int IconResource = 3;
    private const int IconGroupResource = 14;

    // The PE header's place is at 0x3C; its optional header follows the 4-byte signature and the 20-byte file header.
    private static int Subsystem(byte[] exe)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        return BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68));
    }

    // The type ids of the resource directory's first level, in the .rsrc section.
    private static IEnumerable<int> ResourceTypes(byte[] exe)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        var table = pe + 24 + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        for (var i = 0; i < sections; i++)
        {
            var section = table + (40 * i);
            if (!exe.AsSpan(section, 8).StartsWith(".rsrc"u8))
            {
                continue;
            }

            var root = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(section + 20));
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(root + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(root + 14));
            return Enumerable.Range(0, entries).Select(e => BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(root + 16 + (8 * e)))).ToList();
        }

        return [];
    }
}
