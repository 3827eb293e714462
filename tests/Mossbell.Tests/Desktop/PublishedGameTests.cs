using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The Linux build as a player gets it: published with its profile (self-contained, its own runtime and
/// raylib's native library beside the executable) into a folder of the test, then started for a few frames.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PublishedGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private static string Project =>
        typeof(PublishedGameTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProject").Value!;

    [SkippableFact]
    public void ThePublishedLinuxGameStartsOnItsOwnAndDrawsItsFrames()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux build is checked on Linux");
        var display = WindowTests.Display();
        var folder = Path.Combine(dir.Path, "publish");
        Publish(folder);

        var executable = Path.Combine(folder, "Mossbell.Desktop");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "raylib's native library is not beside the executable");
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the build does not carry its own runtime");

        var shot = Path.Combine(dir.Path, "published.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir.Path, "data")], display, executable: executable, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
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
