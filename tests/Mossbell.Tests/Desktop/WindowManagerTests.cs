using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Mossbell.Benchmarks;
using Mossbell.Platform;
using Mossbell.Tests.Playthrough;
using Mossbell.UI;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The game's window as a player meets it: under a real window manager (openbox on a virtual display of
/// its own), closed, minimised and clicked through the window manager and xdotool.
/// </summary>
[Collection(HostCollection.Name)]
public sealed partial class WindowManagerTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string Data => Path.Combine(dir.Path, "data");

    private string Save => Path.Combine(Data, "GameData.bin");

    // One close request is enough: the window manager's close (Alt+F4 or a taskbar's close in openbox), or its title bar's close button.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneCloseRequestEndsTheGameAndItSavesOnItsWayOut(bool titleBar)
    {
        using var display = ManagedDisplay.Start();
        using var game = display.StartGame(Data, Width, Height);
        Thread.Sleep(1500);
        var before = File.GetLastWriteTimeUtc(Save);

        if (titleBar)
        {
            // The close button is the rightmost one of the title bar, above the window's top right corner.
            display.Xdo("mousemove", "--window", game.Window, (Width - 10).ToString(CultureInfo.InvariantCulture), "-10");
            display.Xdo("click", "1");
        }
        else
        {
            // The window manager's own close, as its key binding or a taskbar asks for it: sent to the
            // manager, not typed, so that it does not hang on which window has the keyboard.
            display.Run("wmctrl", "-i", "-c", game.Window);
        }

        game.MustEnd("the game ran on after the close request");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
        Assert.True(File.GetLastWriteTimeUtc(Save) > before, "the quit save did not write the file");
    }

    [Fact]
    public void MinimisingIsThePauseAndTheTimeMinimisedIsNotPaidAtTheGardensRate()
    {
        LateGarden.WriteSave(Data);
        var started = File.GetLastWriteTimeUtc(Save);
        using var display = ManagedDisplay.Start();
        using var game = display.StartGame(Data, Width, Height);

        // Two autosaves, 5 s apart, give the garden's income.
        var first = NextSave(started);
        var second = NextSave(first.Written);
        var perSecond = (second.Balance - first.Balance) / (second.Written - first.Written).TotalSeconds;
        Assert.True(perSecond > 0, "the garden earns nothing");
        var reminders = File.GetLastWriteTimeUtc(Path.Combine(Data, "notifications.json"));

        // The minimise is the pause: the game saves and sets its reminders (however long a loaded machine
        // takes to get there), and then runs no frame (no autosave) until the restore.
        display.Xdo("windowminimize", "--sync", game.Window);
        var minimised = NextSave(second.Written);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Data, "notifications.json")) > reminders, "no reminders were set at the minimise");
        Thread.Sleep(7000);
        Assert.Equal(minimised.Written, File.GetLastWriteTimeUtc(Save));

        // Restored, the game goes on from where it stopped: the 7 s away are not paid at the garden's rate.
        // It earns for the time it runs after the restore, which a loaded machine may stretch: that time is
        // measured, and the minimised 7 s would come on top of it.
        var restored = Stopwatch.StartNew();
        display.Xdo("windowactivate", "--sync", game.Window);
        Thread.Sleep(1000);
        display.Run("wmctrl", "-i", "-c", game.Window);
        game.MustEnd("the game ran on after the close request");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
        var earned = Balance() - minimised.Balance;
        var ran = restored.Elapsed.TotalSeconds;
        Assert.True(earned < perSecond * (ran + 3), $"{earned:0} earned in the {ran:0.0} s after the restore at {perSecond:0}/s");
    }

    // Presses released within the same poll of the window's events, as trackpads and remote desktops send them.
    [Fact]
    public void ZeroLengthKeysAndClicksEachActOnce()
    {
        var (stay, exit) = ExitQuestionButtons();
        using var display = ManagedDisplay.Start();
        using var game = display.StartGame(Data, Width, Height);
        display.Xdo("windowactivate", "--sync", game.Window);

        // Escape asks, Stay closes the question, Escape asks again and Exit ends the game: a key or a click
        // lost, or taken twice, leaves the last click on the garden instead of on Exit.
        foreach (var click in new[] { stay, exit })
        {
            display.Xdo("key", "--delay", "0", "Escape");
            Thread.Sleep(600);
            display.Xdo("mousemove", "--window", game.Window, Pixel(click.X), Pixel(click.Y));
            Thread.Sleep(200);
            display.Xdo("click", "1");
            Thread.Sleep(600);
        }

        game.MustEnd("the game ran on: a zero-length key or click was lost");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
    }

    // Where the exit question's buttons stand in a window of the play area's own size.
    private (Vector2 Stay, Vector2 Exit) ExitQuestionButtons()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = Path.Combine(dir.Path, "layout") });
        host.Frames(1);
        var question = ExitPopup.Instance!;
        question.Show();
        host.Step(1);
        var panel = question.popup.SceneObject;
        return (Player.Centre(Player.ButtonNamed(panel, ExitPopupTemplate.StayText)), Player.Centre(Player.ButtonNamed(panel, ExitPopupTemplate.ExitText)));
    }

    private static string Pixel(float at) => ((int)MathF.Round(at)).ToString(CultureInfo.InvariantCulture);

    // The next save written after the given time, with its balance.
    private (DateTime Written, double Balance) NextSave(DateTime after)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Waits.Limit)
        {
            if (File.Exists(Save) && File.GetLastWriteTimeUtc(Save) is var written && written > after)
            {
                return (written, Balance());
            }

            Thread.Sleep(20);
        }

        Assert.Fail("no save written within " + Waits.Limit);
        return default;
    }

    // The balance of the garden in the save file (the save is replaced whole, never written in place).
    private double Balance()
    {
        var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Save));
        var match = BubblesPattern().Match(text);
        Assert.True(match.Success, "no balance in the save");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("\"bubbles\":([-0-9.eE+]+)")]
    private static partial Regex BubblesPattern();

    /// <summary>A virtual display of its own (a free number) with openbox managing its windows.</summary>
    private sealed class ManagedDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Process manager;

        private ManagedDisplay(string name, Process server, Process manager)
        {
            Name = name;
            this.server = server;
            this.manager = manager;
        }

        public string Name { get; }

        public static ManagedDisplay Start()
        {
            var xvfb = Tool("Xvfb");
            var openbox = Tool("openbox");
            var canRun = xvfb is not null && openbox is not null && Tool("xdotool") is not null && Tool("xprop") is not null && Tool("wmctrl") is not null;
            Assert.SkipWhen(!canRun && !VirtualDisplay.Required, "no Xvfb, openbox, xdotool, xprop or wmctrl");
            Assert.True(canRun, "MOSSBELL_REQUIRE_WINDOW is set but Xvfb, openbox, xdotool, xprop or wmctrl is missing");

            var (server, name) = VirtualDisplay.Start(xvfb!);
            var managerSaid = new StringBuilder();
            var manager = Background(openbox!, ["--sm-disable"], name, readOutput: false, managerSaid);
            var display = new ManagedDisplay(name, server, manager);

            // openbox manages the display once it has named itself on the root window; a loaded machine
            // may take a while, and without it the keys and clicks of the tests would go to no manager.
            var clock = Stopwatch.StartNew();
            while (!display.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal) && clock.Elapsed < Waits.Limit)
            {
                Thread.Sleep(50);
            }

            if (!display.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal))
            {
                var ended = manager.HasExited ? "it ended with exit code " + manager.ExitCode : "it still runs";
                display.Dispose();
                lock (managerSaid)
                {
                    Assert.Fail($"openbox did not take the display {name} within {Waits.Limit} ({ended}); it said: {managerSaid}");
                }
            }

            return display;
        }

        /// <summary>Starts the game on this display and waits for its window to show.</summary>
        public GameProcess StartGame(string data, int width, int height)
        {
            var start = DesktopProcess.StartInfo(["--data-dir", data, "--size", $"{width}x{height}"], Name);
            var game = new GameProcess(Process.Start(start)!);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < DesktopProcess.Patience && !game.Process.HasExited)
            {
                var found = Xdo("search", "--onlyvisible", "--name", "^Mossbell$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // The window is shown once the game has booted, its frames run from then on; openbox has
                // taken it once it has framed it (before that, its key bindings do not reach the window).
                if (found.Length > 0 && Run("xprop", "-id", found[0].Trim(), "_NET_FRAME_EXTENTS").Contains('=', StringComparison.Ordinal))
                {
                    game.Window = found[0].Trim();
                    Thread.Sleep(500);
                    return game;
                }

                Thread.Sleep(100);
            }

            game.Dispose();
            Assert.Fail("the game's window did not show: " + game.Errors);
            return game;
        }

        /// <summary>Runs xdotool on this display and returns what it printed.</summary>
        public string Xdo(params string[] args) => Run("xdotool", args);

        /// <summary>Runs an X tool on this display and returns what it printed.</summary>
        public string Run(string tool, params string[] args)
        {
            using var process = Background(Tool(tool) ?? tool, args, Name, readOutput: true);
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill();
                Assert.Fail(tool + " " + string.Join(' ', args) + " did not end");
            }

            return output;
        }

        public void Dispose()
        {
            foreach (var process in new[] { manager, server })
            {
                if (!process.HasExited)
                {
                    process.Kill();
                    process.WaitForExit();
                }

                process.Dispose();
            }
        }

        private static Process Background(string program, IEnumerable<string> args, string? display, bool readOutput, StringBuilder? said = null)
        {
            var start = new ProcessStartInfo { FileName = program, RedirectStandardOutput = readOutput, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }

            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, e) =>
            {
                if (said is not null && e.Data is not null)
                {
                    lock (said)
                    {
                        said.AppendLine(e.Data);
                    }
                }
            };
            process.BeginErrorReadLine();
            return process;
        }

        private static string? Tool(string name) => DesktopProcess.OnPath(name);
    }

    /// <summary>The game's own process (no wrapper): its exit code is the game's.</summary>
    private sealed class GameProcess : IDisposable
    {
        private readonly Task<string> errors;
        private readonly Task<string> output;

        public GameProcess(Process process)
        {
            Process = process;
            errors = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEndAsync();
        }

        public Process Process { get; }

        public string Window { get; set; } = "";

        public int ExitCode => Process.ExitCode;

        public string Errors => Process.HasExited ? errors.Result + output.Result : "(still running)";

        /// <summary>Waits for the game to end; one that runs on is ended, and the failure says what it wrote.</summary>
        public void MustEnd(string otherwise)
        {
            if (!Process.WaitForExit(Waits.Limit))
            {
                Process.Kill();
                Process.WaitForExit();
                Assert.Fail(otherwise + " (within " + Waits.Limit + "); the game wrote:\n" + Errors);
            }

            Process.WaitForExit();
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }
}
