/*
 * Starts the desktop game as a child process on the fixture's display, sends it SIGTERM and checks
 * that it exits with code 0 after writing its save once more. The test waits for a first save
 * file, notes its write time, signals through the kill command and compares the write times once
 * the process has gone. Both output streams are read from the start, and their text feeds the
 * failure messages.
 */
using System.Diagnostics;

namespace Mossbell.Tests.Desktop;

public sealed class QuitSignalWindowTests(VirtualDisplay screen) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public async Task SigtermClosesTheWindowAndTheGameSavesOnItsWayOut()
    {
        var display = screen.Name();
        var data = Path.Combine(dir.Path, "data");
        var save = Path.Combine(data, "GameData.bin");
        var start = DesktopProcess.StartInfo(["--data-dir", data], display);

        using var process = Process.Start(start)!;
        // Both redirected pipes are drained while the game runs, since a full pipe that nobody
        // reads would block its next write.
        var errors = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var output = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            // The first autosave comes 5 s in; the quit save after the signal writes the file again.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(save) && clock.Elapsed < DesktopProcess.Patience && !process.HasExited)
            {
                Thread.Sleep(50);
            }

            Assert.True(File.Exists(save), "no autosave" + Said(process, errors, output));
            var autosaved = File.GetLastWriteTimeUtc(save);
            // The last assertion asks for a strictly later write time, so the two saves must not
            // fall within one tick of the file system's clock.
            Thread.Sleep(200);
            Signal(process.Id);

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIGTERM");
            process.WaitForExit();
            var said = await errors + await output;
            Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + said);
            Assert.True(said.Contains("quit signal received: saving and quitting", StringComparison.Ordinal), said);
            Assert.True(File.GetLastWriteTimeUtc(save) > autosaved, "the quit save did not write the file: " + said);
        }
        finally
        {
            // Still running here means a check above threw, and the game must not outlive the test
            // on a display shared by the class.
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    // What the game wrote so far, for a failure while it still runs.
    private static string Said(Process process, Task<string> errors, Task<string> output)
    {
        // The message is built even when the assertion holds. The read tasks end only when the
        // game closes its streams, so asking for their results now would block.
        if (!process.HasExited)
        {
            return " (the game still runs)";
        }

        process.WaitForExit();
        return " (the game exited with " + process.ExitCode + "): " + errors.Result + output.Result;
    }

    private static void Signal(int pid)
    {
        using var kill = Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
