using System.Formats.Tar;
using System.IO.Compression;
using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The Linux build as a player gets it: published with its profile (self-contained, trimmed, one executable
/// with raylib's native library beside it) into a folder of the test, then started for a few frames.
/// </summary>
public sealed class PublishedGameTests(ITestOutputHelper output, VirtualDisplay screen) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void ThePublishedLinuxGameStartsOnItsOwnReadsItsSettingsAndDrawsItsFrames()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the Linux build is checked on Linux");
        var display = screen.Name();
        var folder = Path.Combine(dir.Path, "publish");
        DesktopProcess.Publish("linux-x64", folder, Path.Combine(dir.Path, "artifacts"));

        // Trimmed and bundled: one executable with its runtime inside, raylib's library beside it.
        var executable = Path.Combine(folder, "Mossbell.Desktop");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "raylib's native library is not beside the executable");
        Assert.False(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the runtime is not bundled into the executable");
        Assert.Empty(Directory.GetFiles(folder, "*.dll").Concat(Directory.GetFiles(folder, "*.pdb")));

        // The desktop entry and the theme's icons beside the executable, and the whole folder packed.
        var entry = File.ReadAllLines(Path.Combine(folder, "mossbell.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Subset(entry.ToHashSet(), new HashSet<string> { "Type=Application", "Name=Mossbell", "Exec=Mossbell.Desktop", "Icon=mossbell", "Categories=Game;Simulation;" });
        foreach (var size in IconFiles.ThemeSizes)
        {
            var icon = PngPixels.Read(Path.Combine(folder, "icons", IconFiles.ThemePath(size)));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        Assert.Equal(Files(folder), Packed(Path.Combine(dir.Path, "Mossbell-linux-x64.tar.gz")));

        // The data folder's settings file is read over the machine's (without reflection, which trimming
        // takes away): its own address is the one asked and refused.
        var data = Directory.CreateDirectory(Path.Combine(dir.Path, "data")).FullName;
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{"RemoteConfigUrl": "http://127.0.0.1:1/own.json"}""");
        var shot = Path.Combine(dir.Path, "published.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data], display, executable: executable, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        Assert.Contains("WARN remote configuration not downloaded: Connection refused (127.0.0.1:1)", errors);
        Assert.DoesNotContain("settings file unreadable", errors);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.Pixels.Distinct().Count() >= 32, "the frame is nearly blank");
    }

    private static string[] Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order().ToArray();

    private static string[] Packed(string archive)
    {
        using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var names = new List<string>();
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                names.Add(entry.Name.TrimStart('.', '/'));
            }
        }

        return names.Order().ToArray();
    }
}
