using System.Diagnostics;
using System.Text;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The display the window tests open the game on: an Xvfb of this test process's own, started at the
/// first window test on a display number Xvfb picks itself (so test runs side by side never meet on one),
/// and ended when the process ends. The game is started straight on it, so a test reads the game's own
/// exit code, not a wrapper's. Without Xvfb, the desktop's display is used if there is one.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly Lock Gate = new();
    private static Process? server;
    private static string? name;

    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MOSSBELL_REQUIRE_WINDOW"));

    /// <summary>The DISPLAY for the game; skips the test when there is none to be had, unless a window is required.</summary>
    public static string Name()
    {
        lock (Gate)
        {
            if (server is { HasExited: false })
            {
                return name!;
            }

            server?.Dispose();
            server = null;
            var xvfb = DesktopProcess.OnPath("Xvfb");
            if (xvfb is null)
            {
                var desktop = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(desktop))
                {
                    return desktop;
                }

                Assert.SkipWhen(!Required, "no Xvfb and no display");
                Assert.Fail("MOSSBELL_REQUIRE_WINDOW is set but there is no Xvfb and no display");
            }

            (server, name) = Start(xvfb!);
            var started = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(started);
            return name;
        }
    }

    /// <summary>Starts an Xvfb on a free display number of its choosing; the caller ends it.</summary>
    internal static (Process Server, string Name) Start(string xvfb)
    {
        // Xvfb picks a free display number, takes its lock, and writes the number to the given descriptor
        // once it accepts clients.
        var start = new ProcessStartInfo { FileName = xvfb, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        var errors = new StringBuilder();
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartLimit) || string.IsNullOrWhiteSpace(number.Result))
        {
            Stop(process);
            lock (errors)
            {
                Assert.Fail("Xvfb named no display within " + StartLimit.TotalSeconds + " s: " + errors);
            }
        }

        return (process, ":" + number.Result!.Trim());
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
