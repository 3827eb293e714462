using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// A virtual display of its own (a free number) with openbox managing its windows, whose screen the test
/// can look at as a player does.
/// </summary>
internal sealed partial class ManagedDisplay : IDisposable
{
    // Two pixels look alike when their channels differ by this much at most, all three together.
    private const int AlikeDistance = 24;

    private readonly Process server;
    private readonly Process manager;
    private readonly TempDirectory screen;

    private ManagedDisplay(string name, Process server, Process manager, TempDirectory screen)
    {
        Name = name;
        this.server = server;
        this.manager = manager;
        this.screen = screen;
    }

    public string Name { get; }

    public static ManagedDisplay Start()
    {
        var xvfb = Tool("Xvfb");
        var openbox = Tool("openbox");
        var canRun = xvfb is not null && openbox is not null && Tool("xdotool") is not null && Tool("xprop") is not null && Tool("xwininfo") is not null && Tool("wmctrl") is not null;
        Assert.SkipWhen(!canRun && !VirtualDisplay.Required, "no Xvfb, openbox, xdotool, xprop, xwininfo or wmctrl");
        Assert.True(canRun, "MOSSBELL_REQUIRE_WINDOW is set but Xvfb, openbox, xdotool, xprop, xwininfo or wmctrl is missing");

        // The server keeps its screen in a file there, which the test reads to see what the display shows;
        // without the pointer drawn over it, where a player would see the screen round their pointer.
        var screen = new TempDirectory();
        var (server, name) = VirtualDisplay.Start(xvfb!, "-fbdir", screen.Path, "-nocursor");
        var managerSaid = new StringBuilder();
        var manager = Background(openbox!, ["--sm-disable"], name, managerSaid);
        var display = new ManagedDisplay(name, server, manager, screen);

        // openbox manages the display once it has named itself on the root window; a loaded machine
        // may take a while, and without it the keys and clicks of the tests would go to no manager.
        var clock = Stopwatch.StartNew();
        while (!display.Managed() && clock.Elapsed < Waits.Limit && !manager.HasExited)
        {
            Thread.Sleep(50);
        }

        if (!display.Managed())
        {
            // Once it has ended, all it wrote has been read.
            var ended = manager.WaitForExit(TimeSpan.FromSeconds(1)) ? "it ended with exit code " + manager.ExitCode : "it still runs";
            manager.WaitForExit(TimeSpan.FromSeconds(5));
            var serverState = server.HasExited ? "the display's server ended with exit code " + server.ExitCode : "the display's server runs";
            display.Dispose();
            lock (managerSaid)
            {
                Assert.Fail($"openbox did not take the display {name} within {clock.Elapsed.TotalSeconds:0.0} s ({ended}; {serverState}); it said: {managerSaid}");
            }
        }

        return display;
    }

    /// <summary>Starts the game on this display and waits for its window to show.</summary>
    public GameProcess StartGame(string data, int width, int height, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = DesktopProcess.StartInfo(["--data-dir", data, "--size", $"{width}x{height}"], Name, environment);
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

        var said = game.Stop();
        game.Dispose();
        Assert.Fail("the game's window did not show; " + said);
        return game;
    }

    // Whether a window manager has named itself on the root window.
    private bool Managed() => Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal);

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdo(params string[] args) => Run("xdotool", args);

    /// <summary>Runs an X tool on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] args)
    {
        using var process = Background(Tool(tool) ?? tool, args, Name);
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            Assert.Fail(tool + " " + string.Join(' ', args) + " did not end");
        }

        return output;
    }

    /// <summary>
    /// The share of the pixels in an area of a window (in the window's own coordinates) that the display
    /// shows as <paramref name="picture"/> has them there: what a player sees now.
    /// </summary>
    public double Likeness(string window, PngPixels picture, Rect area)
    {
        var shown = Shown(window, area);
        var (left, top, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var alike = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = shown[(y * width) + x];
                var wanted = picture.Pixels[((top + y) * picture.Width) + left + x];
                var distance = Math.Abs((int)((pixel >> 16) & 0xFF) - (int)(wanted >> 24))
                    + Math.Abs((int)((pixel >> 8) & 0xFF) - (int)((wanted >> 16) & 0xFF))
                    + Math.Abs((int)(pixel & 0xFF) - (int)((wanted >> 8) & 0xFF));
                alike += distance <= AlikeDistance ? 1 : 0;
            }
        }

        return alike / (double)(width * height);
    }

    /// <summary>The pixels (0x00RRGGBB, row by row) the display shows now in an area of a window, in the window's own coordinates.</summary>
    public uint[] Shown(string window, Rect area)
    {
        var info = Run("xwininfo", "-id", window);
        var origin = AbsoluteCorner().Matches(info).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.True(origin.Count == 2, "xwininfo did not say where the window " + window + " is: " + info);

        // The file is the screen in the XWD form: a header of 32-bit big-endian fields (its own size, the
        // bits per pixel, the bytes per line, the byte order, the masks, the colour count), the colour
        // table (12 bytes a colour), then the pixels, 32 bits each in the byte order given.
        using var file = new FileStream(Path.Combine(screen.Path, "Xvfb_screen0"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = new byte[100];
        file.ReadExactly(header);
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(index * 4));
        Assert.True(Field(11) == 32 && Field(7) == 0 && Field(14) == 0xFF0000 && Field(16) == 0xFF, "the screen file is not 32-bit 0x00RRGGBB pixels in least-significant byte first order");
        var pixels = Field(0) + (Field(19) * 12);
        var (left, top, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var row = new byte[width * 4];
        var shown = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            file.Position = pixels + ((origin[1] + top + y) * (long)Field(12)) + ((origin[0] + left) * 4L);
            file.ReadExactly(row);
            for (var x = 0; x < width; x++)
            {
                shown[(y * width) + x] = BinaryPrimitives.ReadUInt32LittleEndian(row.AsSpan(x * 4)) & 0xFFFFFF;
            }
        }

        return shown;
    }

    public void Dispose()
    {
        if (!manager.HasExited)
        {
            manager.Kill();
            manager.WaitForExit();
        }

        manager.Dispose();
        VirtualDisplay.Stop(server);
        server.Dispose();
        screen.Dispose();
    }

    [GeneratedRegex(@"Absolute upper-left [XY]: +(-?\d+)")]
    private static partial Regex AbsoluteCorner();

    // A program on this display: what it writes on both streams goes into <paramref name="said"/> when that
    // is given, else its output is the caller's to read and its errors are dropped.
    private static Process Background(string program, IEnumerable<string> args, string display, StringBuilder? said = null)
    {
        var start = new ProcessStartInfo { FileName = program, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        void Said(object sender, DataReceivedEventArgs e)
        {
            if (said is not null && e.Data is not null)
            {
                lock (said)
                {
                    said.AppendLine(e.Data);
                }
            }
        }

        process.ErrorDataReceived += Said;
        process.BeginErrorReadLine();
        if (said is not null)
        {
            process.OutputDataReceived += Said;
            process.BeginOutputReadLine();
        }

        return process;
    }

    private static string? Tool(string name) => DesktopProcess.OnPath(name);
}

/// <summary>The game's own process (no wrapper): its exit code is the game's.</summary>
internal sealed class GameProcess : IDisposable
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
            Assert.Fail(otherwise + " (within " + Waits.Limit + "); " + Stop());
        }

        Process.WaitForExit();
    }

    /// <summary>Ends the game if it still runs, and says what it wrote (its exit code first).</summary>
    public string Stop()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
        }

        Process.WaitForExit();
        return "the game exited with " + ExitCode + " and wrote:\n" + Errors;
    }

    public void Dispose()
    {
        Stop();
        Process.Dispose();
    }
}
