using System.Diagnostics;
using System.Reflection;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The Linux build as a player gets it: published with its profile (self-contained, trimmed, one executable
/// with raylib's native library beside it) into a folder of the test, then started for a few frames.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PublishedGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private static string Project =>
        typeof(PublishedGameTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProject").Value!;

    [Fact]
    public void ThePublishedLinuxGameStartsOnItsOwnReadsItsSettingsAndDrawsItsFrames()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the Linux build is checked on Linux");
        var display = WindowTests.Display();
        var folder = Path.Combine(dir.Path, "publish");
        Publish(folder);

        // Trimmed and bundled: one executable with its runtime inside, raylib's library beside it.
        var executable = Path.Combine(folder, "Mossbell.Desktop");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "raylib's native library is not beside the executable");
        Assert.False(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the runtime is not bundled into the executable");
        Assert.Empty(Directory.GetFiles(folder, "*.dll").Concat(Directory.GetFiles(folder, "*.pdb")));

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

    private static void Publish(string folder)
    {
        var start = new ProcessStartInfo(DesktopProcess.Dotnet())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Project, "-p:PublishProfile=linux-x64", "-o", folder, "-nologo" })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DesktopProcess.Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("publishing did not end within " + DesktopProcess.Patience);
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "publish failed: " + output.Result + errors.Result);
    }
}
