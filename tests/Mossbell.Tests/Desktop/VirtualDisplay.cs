using System.Diagnostics;
using System.Text;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The display a window test class opens the game on (its class fixture): an Xvfb of the class's own,
/// started at its first window test on a display number Xvfb picks itself, and ended with the class. So
/// window classes run side by side, and beside other test runs, without meeting on one display: no
/// game's window covers another's, and what one game draws is all its display holds. The game is
/// started straight on it, so a test reads the game's own exit code, not a wrapper's. Without Xvfb, the
/// desktop's display is used if there is one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Lock gate = new();
    private Process? server;
    private string? name;

    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MOSSBELL_REQUIRE_WINDOW"));

    /// <summary>The DISPLAY for the game; skips the test when there is none to be had, unless a window is required.</summary>
    public string Name()
    {
        lock (gate)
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

            // A run that ends before the class does (an abort) still takes its display down.
            var started = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(started);
            return name;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (server is not null)
            {
                Stop(server);
                server.Dispose();
                server = null;
            }
        }
    }

    /// <summary>Starts an Xvfb on a free display number of its choosing, with more options if given; the caller ends it.</summary>
    internal static (Process Server, string Name) Start(string xvfb, params string[] options)
    {
        // Xvfb picks a free display number, takes its lock, and writes the number to the given descriptor
        // once it accepts clients.
        var start = new ProcessStartInfo { FileName = xvfb, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without -noreset it resets when its last client leaves, and a client connecting meanwhile (a window
        // manager starting while a probe of the display ends) is refused.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }.Concat(options))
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

    /// <summary>
    /// Ends an Xvfb as its own shutdown does it (SIGTERM): it takes away its lock file and its socket. One
    /// killed outright leaves them behind, and servers starting at the same time may all take such a stale
    /// lock for their own and meet on one display number.
    /// </summary>
    internal static void Stop(Process process)
    {
        try
        {
            if (process.HasExited)
            {
                return;
            }

            using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit();
            }

            if (!process.WaitForExit(StartLimit))
            {
                process.Kill();
            }

            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
