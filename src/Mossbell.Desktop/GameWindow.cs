using System.Diagnostics;
using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Desktop.Audio;
using Mossbell.Desktop.Haptics;
using Mossbell.Desktop.Links;
using Mossbell.Desktop.Rendering;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;
using Mossbell.UI.Audio;
using Raylib_cs;
using Camera = Mossbell.Platform.Drawing.Camera;

namespace Mossbell.Desktop;

/// <summary>
/// The game in a window: one engine frame and one drawn frame per display frame. The game is played in
/// a portrait play area inside the window (see <see cref="PlayArea"/>); the loop keeps its own pace and
/// reads the window's events several times per frame, so short clicks between frames are not lost.
/// </summary>
public sealed class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Mossbell";

    // Where a boot that failed on a worker leaves the runtime it had made.
    private const string BootRuntime = "Mossbell.BootRuntime";

    private readonly DesktopOptions options;
    private readonly WindowPause pause = new(Mossbell.Core.Main.SaveNow);
    private readonly FrameReport report = new();
    private readonly QuitSignals signals = new();
    private readonly WindowInput input = new();
    private readonly TextInput typing = new();
    private readonly FrameTimes times = new();
    private readonly FramePace pace = new();
    private readonly Stopwatch clock = new();
    private string? dataFolder;
    private string? scratchFolder;
    private WindowPlacement? windowed;
    private WindowRecording? recording;
    private WindowReplay? replay;
    private LogFile? logFile;

    // A close asked for by the window (its close button, the window manager): raylib reports it only
    // until its next poll of the events, and the loop polls several times per frame.
    private bool closeAsked;

    public GameWindow(DesktopOptions options) => this.options = options;

    /// <summary>False when a screenshot was asked for and could not be written.</summary>
    public bool ScreenshotWritten { get; private set; } = true;

    /// <summary>A replayed session parted from its recording (the step is told on the error stream).</summary>
    public bool ReplayParted => replay?.PartedAt is not null;

    public void Run()
    {
        StartTrace.Mark("run");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // What needs no window is made on workers while the window opens.
        var fontMaking = FontMaker.Start(FontFinder.Find);
        var iconPainting = Task.Run(static () => IconPainter.Paint().ToRgba());
        var artOpening = Task.Run(static () => ArtLibrary.Open(ArtPictures.DefaultFolder()));
        var buttonFinding = Task.Run(ButtonEvents.Find);

        // Hidden until it stands where the player left it last time.
        // The loop runs while the window is minimised (raylib would otherwise wait inside its poll of the
        // events), so that the game sees the minimise as its pause and the restore as its resume.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        replay = options.Replay is { } recorded ? new WindowReplay(recorded) : null;
        var size = options.WindowSize ?? replay?.Screen ?? new Vector2(Width, Height);

        // The game needs no window, only the window's devices: it starts on a worker while the window opens,
        // and this thread enters its runtime once both are done. A recorded or replayed session starts here,
        // in order, as the headless host starts a game.
        RaylibAudio? audio = null;
        var shake = new ShakeHaptics(Raylib.GetTime);
        Task<Runtime>? booting = null;
        if (options.Record is null && replay is null)
        {
            booting = Task.Run(() =>
            {
                audio = OpenAudio();
                return Boot(audio, shake, new Video.FfmpegVideoDecoder(artOpening.GetAwaiter().GetResult().Creatives));
            });
        }

        // Queued after the boot, so that on a machine of few cores the boot does not wait behind the sounds.
        ClipWarmUp.Start();

        Raylib.InitWindow((int)size.X, (int)size.Y, Title);
        StartTrace.Mark("window");
        Raylib.SetWindowMinSize(Width / 3, Height / 3);
        ButtonEvents.Hook(buttonFinding.GetAwaiter().GetResult());
        Raylib.SetTargetFPS(0);

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(iconPainting.GetAwaiter().GetResult());
        StartTrace.Mark("icon");
        var font = fontMaking.Finish();
        StartTrace.Mark("font");
        var art = artOpening.GetAwaiter().GetResult();
        StartTrace.Mark("art");
        var frameCache = new FrameCache(FrameCache.Wanted);
        var renderer = new SceneRenderer(art, new TextDrawer(font, art), frameCache);
        var surround = new Surround(art);
        StartTrace.Mark("renderer");
        try
        {
            if (booting is null)
            {
                audio = OpenAudio();
                Boot(audio, shake, new Video.FfmpegVideoDecoder(art.Creatives));
            }
            else
            {
                // The worker opened the audio before it booted the game.
                Joined(booting);
            }

            StartTrace.Mark("boot");
            PlaceWindow();
            StartTrace.Mark("placed");
            Loop(renderer, surround, audio!, shake);
            if (signals.Received)
            {
                Log.Info("quit signal received: saving and quitting");
            }

            // A phone's game goes to the background before it is closed: the reminders are set then.
            recording?.Tick();
            pause.Close();
            Engine.NotifyQuit();
        }
        catch (Exception e)
        {
            // Written while the game's data folder is still known, before the process objects go.
            Mossbell.Services.CrashReporter.Report(e);
            throw;
        }
        finally
        {
            SavePlacement();
            GameProcess.Shutdown();
            recording?.Finish();
            replay?.Finish();
            DeleteScratch();
            signals.Dispose();
            logFile?.Dispose();

            // Textures and sounds belong to the window's contexts: free them while these still exist.
            audio?.Dispose();
            frameCache.Dispose();
            art.Dispose();
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    // The game booted on a worker carries on on this thread, in its runtime; a boot that failed is reported
    // from inside the runtime it had made, as one on this thread would be.
    private static void Joined(Task<Runtime> booting)
    {
        try
        {
            booting.GetAwaiter().GetResult().Enter();
        }
        catch (Exception e) when (e.Data[BootRuntime] is Runtime failed)
        {
            failed.Enter();
            throw;
        }
    }

    // The window's own devices go to the game as it starts.
    private Runtime Boot(RaylibAudio audio, ShakeHaptics shake, Video.FfmpegVideoDecoder videos)
    {
        try
        {
            return BootIn(audio, shake, videos);
        }
        catch (Exception e)
        {
            e.Data[BootRuntime] = Runtime.Entered;
            throw;
        }
    }

    private Runtime BootIn(RaylibAudio audio, ShakeHaptics shake, Video.FfmpegVideoDecoder videos)
    {
        // A look at a popup runs on a copy of the data: whatever it changes is thrown away with it.
        dataFolder = Path.GetFullPath(options.DataDirectory ?? DefaultDataFolder());
        if (DebugPopup.Wanted is not null)
        {
            scratchFolder = DebugPopup.ThrowAwayCopy(dataFolder);
        }

        logFile = new LogFile(scratchFolder ?? dataFolder);
        var host = new HostOptions
        {
            DataDirectory = scratchFolder ?? dataFolder,
            RegionCode = options.RegionCode,
            TestMode = options.TestMode,
            Clock = new SystemClock(),
            UrlOpener = new ShellUrlOpener(CouldNotOpen),
            Devices = [audio, shake, videos, logFile],
        };
        if (options.Record is { } file)
        {
            recording = new WindowRecording(file, host);
            host = recording.Options;
        }
        else if (replay is not null)
        {
            host = replay.Options with { UrlOpener = host.UrlOpener, Devices = host.Devices };
        }

        StartTrace.Mark("host options");
        var runtime = GameProcess.Boot(MossbellGame.Definition, host, host.Clock!);
        StartTrace.Mark("game booted");
        audio.Tell();

        // A recorded session starts as the headless host starts a game, so that a replay follows it frame for frame.
        if (recording is not null || replay is not null)
        {
            Engine.Step(0, 0);
        }

        // The echo switch belongs to the game's runtime: turn it on now and repeat what the start-up already said.
        Application.EchoLog = true;
        foreach (var line in Log.Recent)
        {
            Console.Error.WriteLine(line);
        }

        return runtime;
    }

    // The sound library's own complaints about a missing sound card stay out of the output; the game
    // says it once in its log instead.
    private static RaylibAudio OpenAudio()
    {
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var audio = RaylibAudio.Open();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return audio;
    }

    // No browser or store app took the link: the player gets it on the clipboard and a word about it.
    private static void CouldNotOpen(Uri url)
    {
        Raylib.SetClipboardText(url.OriginalString);
        Notice.Show(Notice.LinkCopiedText);
    }

    private void Loop(SceneRenderer renderer, Surround surround, RaylibAudio audio, ShakeHaptics shake)
    {
        var frames = 0;
        clock.Restart();
        var previous = 0.0;
        var due = 0.0;

        // A quit signal (kill, a logout) ends the loop as closing the window does: the game saves on the way out.
        while (!closeAsked && !Application.QuitRequested && !signals.Received)
        {
            recording?.Tick();
            var start = clock.Elapsed.TotalSeconds;
            var measured = start - previous;
            previous = start;
            FollowWindowKeys();
            var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var area = PlayArea.Of(window);
            var frame = replay is null ? pause.Frame(Raylib.IsWindowMinimized(), measured) : null;
            if (replay is not null && !replay.PlayNext())
            {
                return;
            }

            // Minimised: no game frame and nothing drawn, only the window's events read until the restore.
            if (frame is null && replay is null)
            {
                audio.Update(true);
                WaitForNextFrame(start + FramePace.MinimisedSeconds);
                continue;
            }

            if (frame is { } seconds)
            {
                Camera.ScreenSize = area.Size;
                input.Feed(area);
                typing.Feed();
                Engine.Step(seconds, seconds);
                if (frames == 0)
                {
                    StartTrace.Mark("step");
                }
                DebugPopup.Follow(frames + 1);
            }

            audio.Update(frame is null);

            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            surround.Draw(renderer.Begin(window), window, area, SceneRenderer.Clear);

            // A haptic on the desktop is a short shake of the whole view.
            renderer.Origin = area.Position;
            renderer.Draw(area.Size, area.Position + shake.Offset());
            renderer.End();
            if (frames == 1)
            {
                StartTrace.Mark("draw");
            }
            times.DrawIfShown();
            if (last && options.Screenshot is not null)
            {
                ScreenshotWritten = Screenshot(options.Screenshot);
            }

            // Drawing ends with a read of the window's events.
            Raylib.EndDrawing();
            report.Drawn();
            if (frames == 1)
            {
                StartTrace.Mark("first frame");
            }
            _ = Polled();
            times.Add(measured, clock.Elapsed.TotalSeconds - start);
            RememberPlacement();
            if (last)
            {
                report.Write();
                return;
            }

            // A run for a number of frames (a tool's, a test's, a benchmark's) keeps the full rate: nobody plays it.
            var paced = options.Frames is null ? pace.FrameSeconds(Raylib.IsWindowFocused(), start) : FramePace.FullSeconds;
            due = replay is null ? FramePace.NextDue(due, start, paced) : start + replay.LastSeconds;
            WaitForNextFrame(due);
        }
    }

    // The rest of the frame is spent reading the window's events, so presses and releases are seen as they
    // happen; input that comes during a slow frame starts the next frame at once, at the full rate.
    private void WaitForNextFrame(double until)
    {
        var poll = FramePace.PollFor(until - clock.Elapsed.TotalSeconds);
        for (var left = until - clock.Elapsed.TotalSeconds; left > 0 && !closeAsked; left = until - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(FramePace.Nap(left, poll));
            Raylib.PollInputEvents();
            if (Polled() && poll > FramePace.PollSeconds && !pause.Paused)
            {
                return;
            }
        }
    }

    // What one poll of the window's events brought; true when the player did something.
    private bool Polled()
    {
        closeAsked |= Raylib.WindowShouldClose();
        typing.Sample(input.Sample());
        var stirred = input.Stirred || Raylib.IsWindowResized();
        if (stirred)
        {
            pace.Heard(clock.Elapsed.TotalSeconds);
        }

        return stirred;
    }

    // F11 and Alt+Enter: full screen (a borderless window over the whole monitor) and back; F3: frame times.
    private void FollowWindowKeys()
    {
        var (fullScreen, frameTimes) = input.TakeWindowKeys();
        if (fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (frameTimes)
        {
            times.Shown = !times.Shown;
        }
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The window's place and size while it is an ordinary window: what the next run opens with.
    private void RememberPlacement()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), FullScreen: false);
    }

    // The window opens as it was left, unless this run names its size; a screen that is gone leaves it centred.
    private void PlaceWindow()
    {
        var placement = dataFolder is null ? null : WindowPlacement.Load(dataFolder)?.FitTo(Screens());
        if (placement is not null && options.WindowSize is null)
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
            if (OnAMonitor(placement))
            {
                Raylib.SetWindowPosition(placement.X, placement.Y);
            }
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement is { FullScreen: true } && options.WindowSize is null)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static List<(int Width, int Height)> Screens() =>
        Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m => (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m))).Where(s => s.Item1 > 0 && s.Item2 > 0).ToList();

    private static bool OnAMonitor(WindowPlacement placement)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var area = new Rect(at, new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
            if (area.Contains(new Vector2(placement.X + (placement.Width / 2f), placement.Y + 16)))
            {
                return true;
            }
        }

        return false;
    }

    // Only a player's run is remembered: runs for a number of frames are tools and tests.
    private void SavePlacement()
    {
        if (options.Frames is not null || dataFolder is null || windowed is null)
        {
            return;
        }

        (windowed with { FullScreen = IsFullScreen }).Save(dataFolder);
    }

    // Where the game keeps its files when no folder is named (the runtime that knows the game's name starts later).
    internal static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), MossbellGame.Name);

    private void DeleteScratch()
    {
        if (scratchFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(scratchFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the throw-away data folder stays: " + e.Message);
        }
    }

    private static unsafe void SetIcon(byte[] rgba)
    {
        var image = Raylib.GenImageColor(IconPainter.Size, IconPainter.Size, Raylib_cs.Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the frame drawn so far as PNG; false (and a logged reason) when it could not be written.</summary>
    private static bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (Raylib.ExportImage(image, path))
            {
                return true;
            }

            Log.Error("could not write the screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("could not write the screenshot " + path + ": " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return false;
    }
}
