using System.Buffers.Binary;
using System.Xml.Linq;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The macOS build as players get it, published here with its profile (in a build folder of its own, so that
/// it runs beside the other tests and the other platforms' builds): checked as macOS reads it.
/// </summary>
public sealed class MacBuildTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheMacBuildIsAnApplicationBundleThatNamesItsParts()
    {
        var folder = Path.Combine(dir.Path, "publish");
        DesktopProcess.Publish("osx-arm64", folder, Path.Combine(dir.Path, "artifacts"));

        var contents = Path.Combine(folder, "Mossbell.app", "Contents");
        Assert.Equal(
            ["Mossbell.app/Contents/Info.plist", "Mossbell.app/Contents/MacOS/Mossbell.Desktop", "Mossbell.app/Contents/MacOS/libraylib.dylib", "Mossbell.app/Contents/Resources/mossbell.icns"],
            Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal));

        var plist = Plist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("Mossbell", plist["CFBundleName"]);
        Assert.Equal(new GameSettings().PackageIdentifier, plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(typeof(Mossbell.Desktop.GameWindow).Assembly.GetName().Version!.ToString(3), plist["CFBundleShortVersionString"]);
        var executable = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), "the executable cannot be run");
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(File.ReadAllBytes(executable)));
        Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]))[..4]);
    }

    private const uint MachO64 = 0xfeedfacf;

    // The plist's top dictionary, its string values by key.
    private static Dictionary<string, string> Plist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            values[dict[i].Value] = dict[i + 1].Value;
        }

        return values;
    }
}
