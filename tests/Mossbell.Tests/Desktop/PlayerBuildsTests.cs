/*
 * Publishes the win-x64 and osx-arm64 builds into a temporary folder and inspects the output as
 * plain bytes and XML, without starting either program. Each test publishes first, compares the
 * complete list of files, then looks inside the ones that matter through the small PE and plist
 * readers at the end. The tests share no output, since xUnit makes a new instance, and so a new
 * temporary directory, for each.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The Windows and macOS builds as players get them, published here with their profiles (each in a build
/// folder of its own, so that they run beside the other tests): checked as those systems read them.
/// </summary>
public sealed class PlayerBuildsTests : IDisposable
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
        // The executable's own types are the superset here, so further resource types are allowed
        // but both icon types must be present.
        Assert.Subset(ResourceTypes(exe).ToHashSet(), new HashSet<int> { IconResource, IconGroupResource });
    }

    [Fact]
    public void TheMacBuildIsAnApplicationBundleThatNamesItsParts()
    {
        var folder = Path.Combine(dir.Path, "publish");
        DesktopProcess.Publish("osx-arm64", folder, Path.Combine(dir.Path, "artifacts"));

        var contents = Path.Combine(folder, "Mossbell.app", "Contents");
        // Ordinal order puts capitals before small letters, so Mossbell.Desktop comes before
        // libraylib.dylib whatever the machine's culture.
        Assert.Equal(
            ["Mossbell.app/Contents/Info.plist", "Mossbell.app/Contents/MacOS/Mossbell.Desktop", "Mossbell.app/Contents/MacOS/libraylib.dylib", "Mossbell.app/Contents/Resources/mossbell.icns"],
            Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal));

        var plist = Plist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("Mossbell", plist["CFBundleName"]);
        Assert.Equal(new GameSettings().PackageIdentifier, plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(typeof(Mossbell.Desktop.GameWindow).Assembly.GetName().Version!.ToString(3), plist["CFBundleShortVersionString"]);
        var executable = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        // GetUnixFileMode throws on Windows, so the system is tested first and the mode is checked
        // only elsewhere.
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), "the executable cannot be run");
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(File.ReadAllBytes(executable)));
        Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]))[..4]);
    }

    private const int WindowsGui = 2;
    private const int IconResource = 3;
    private const int IconGroupResource = 14;
    private const uint MachO64 = 0xfeedfacf;

    // The PE header's place is at 0x3C; its optional header follows the 4-byte signature and the 20-byte file header.
    private static int Subsystem(byte[] exe)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        // The subsystem is 68 bytes into the optional header: with the PE header at 128, that
        // header starts at 152 and the field is at 220.
        return BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68));
    }

    // The type ids of the resource directory's first level, in the .rsrc section.
    private static IEnumerable<int> ResourceTypes(byte[] exe)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        // The section table follows the optional header, whose size is read from the file header:
        // 128 + 24 + 240 puts it at 392, with 40 bytes for each section.
        var table = pe + 24 + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        for (var i = 0; i < sections; i++)
        {
            var section = table + (40 * i);
            if (!exe.AsSpan(section, 8).StartsWith(".rsrc"u8))
            {
                continue;
            }

            // This is the section's offset in the file, not its address in memory, so it indexes
            // the array directly.
            var root = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(section + 20));
            // Named and numbered entries are counted separately and follow the 16-byte directory
            // header, 8 bytes each. A named entry has its top bit set, so it reads as negative and
            // cannot match an icon type.
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(root + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(root + 14));
            return Enumerable.Range(0, entries).Select(e => BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(root + 16 + (8 * e)))).ToList();
        }

        // With no resource section the set is empty and the caller's subset check fails.
        return [];
    }

    // The plist's top dictionary, its string values by key.
    private static Dictionary<string, string> Plist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values alternate as sibling elements, hence the step of two; a last key without
        // a value is left out.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            values[dict[i].Value] = dict[i + 1].Value;
        }

        return values;
    }
}
