/*
 * Starts the real game, waits for its first autosave, sends SIGTERM and checks that it saves again
 * and exits with code 0. VirtualDisplay supplies a screen where there is none and stops its server
 * when disposed. The save file's time of writing is what tells the quit save from the autosave.
 */
using System.Diagnostics;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so this test and PublishedGameTests do
/// not overlap.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class QuitSignalWindowTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [SkippableFact]
    public void SigtermClosesTheWindowAndTheGameSavesOnItsWayOut()
    {
        // Declared before the game's process, so it is disposed after it and the screen outlasts
        // the game.
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(dir.Path, "data");
        var save = Path.Combine(data, "GameData.bin");
        var start = DesktopProcess.StartInfo(["--data-dir", data]);
        if (display.Name is { } name)
        {
            start.Environment["DISPLAY"] = name;
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        try
        {
            // The first autosave comes 5 s in; the quit save after the signal writes the file again.
            var clock = Stopwatch.StartNew();
            // The wait also ends when the game exits early, so a crash at the start does not use
            // up the whole patience.
            while (!File.Exists(save) && clock.Elapsed < DesktopProcess.Patience && !process.HasExited)
            {
                Thread.Sleep(50);
            }

            Assert.True(File.Exists(save), "no autosave");
            var autosaved = File.GetLastWriteTimeUtc(save);
            // The pause sets the two saves apart in time, as the check below needs a strictly
            // later timestamp.
            Thread.Sleep(200);
            Signal(process.Id);

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIGTERM");
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + errors.Result);
            Assert.Contains("quit signal received: saving and quitting", errors.Result + output.Result);
            Assert.True(File.GetLastWriteTimeUtc(save) > autosaved, "the quit save did not write the file");
        }
        finally
        {
            // Reached with a live game when an assertion above failed; disposing a Process object
            // does not end the process itself.
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    private static void Signal(int pid)
    {
        // Process.Kill would send SIGKILL on Linux, which a program cannot handle, so the kill
        // command sends SIGTERM instead.
        using var kill = Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// The display the game opens its window on: the one there is, else an Xvfb of our own, so that the
    /// signal goes to the game itself and not to a wrapper around it.
    /// </summary>
    private sealed class VirtualDisplay : IDisposable
    {
        /// <summary>
        /// Set only when this object started an Xvfb; null means the display was already there and
        /// is left alone.
        /// </summary>
        private readonly Process? server;

        private VirtualDisplay(string? name, Process? server)
        {
            Name = name;
            this.server = server;
        }

        /// <summary>The display to set; null keeps the one there is.</summary>
        public string? Name { get; }

        public static VirtualDisplay Start()
        {
            if (DesktopProcess.HasDisplay)
            {
                return new VirtualDisplay(null, null);
            }

            // Xvfb is looked for in the folder that holds the xvfb-run script.
            var xvfb = DesktopProcess.XvfbRun() is { } run ? Path.Combine(Path.GetDirectoryName(run)!, "Xvfb") : null;
            var canShow = xvfb is not null && File.Exists(xvfb);
            // Without a screen the test is skipped, unless a window is required; then the
            // assertion below fails it.
            Skip.If(!canShow && !DesktopProcess.WindowRequired, "no display and no Xvfb");
            Assert.True(canShow, "MOSSBELL_REQUIRE_WINDOW is set but there is no display and no Xvfb");

            // Xvfb picks a free display number and writes it to the given descriptor.
            var start = new ProcessStartInfo { FileName = xvfb!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start)!;
            // The empty handler discards the error output, which keeps that pipe from filling up
            // and blocking the server.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // Descriptor 1 is standard output, so this blocks until the number arrives, or gives
            // null if Xvfb exits first. A line of 99 becomes the display :99.
            var number = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(number), "Xvfb named no display");
            return new VirtualDisplay(":" + number!.Trim(), server);
        }

        public void Dispose()
        {
            if (server is null)
            {
                return;
            }

            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }

            server.Dispose();
        }
    }
}
