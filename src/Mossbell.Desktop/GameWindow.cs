using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Desktop.Audio;
using Mossbell.Desktop.Haptics;
using Mossbell.Desktop.Links;
using Mossbell.Desktop.Rendering;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.UI;
using Mossbell.UI.Audio;
using Raylib_cs;
using Camera = Mossbell.Platform.Drawing.Camera;

namespace Mossbell.Desktop;

/// <summary>The game in a window: one engine frame and one drawn frame per display frame.</summary>
public sealed class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Mossbell";
    private const int FontPixels = 64;

    private readonly DesktopOptions options;
    private readonly WindowPause pause = new();
    private readonly QuitSignals signals = new();

    public GameWindow(DesktopOptions options) => this.options = options;

    /// <summary>False when a screenshot was asked for and could not be written.</summary>
    public bool ScreenshotWritten { get; private set; } = true;

    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        Raylib.SetWindowMinSize(Width / 3, Height / 3);
        Raylib.SetTargetFPS(60);

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var font = LoadFont();
        var art = ArtLibrary.Paint();
        var renderer = new SceneRenderer(art, new TextDrawer(font, art));
        var shake = new ShakeHaptics(Raylib.GetTime);
        RaylibAudio? audio = null;
        try
        {
            audio = RaylibAudio.Open();
            Boot(audio, shake);
            Loop(renderer, audio, shake);
            if (signals.Received)
            {
                Log.Info("quit signal received: saving and quitting");
            }

            Engine.NotifyQuit();
        }
        finally
        {
            GameProcess.Shutdown();
            signals.Dispose();

            // Textures and sounds belong to the window's contexts: free them while these still exist.
            audio?.Dispose();
            art.Dispose();
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    // The window's own devices go to the game as it starts.
    private void Boot(RaylibAudio audio, ShakeHaptics shake)
    {
        var host = new HostOptions
        {
            DataDirectory = options.DataDirectory,
            RegionCode = options.RegionCode,
            TestMode = options.TestMode,
            Clock = new SystemClock(),
            UrlOpener = new ShellUrlOpener(),
            Devices = [audio, shake],
        };
        GameProcess.Boot(MossbellGame.Definition, host, host.Clock);

        // The echo switch belongs to the game's runtime: turn it on now and repeat what the start-up already said.
        Application.EchoLog = true;
        foreach (var line in Log.Recent)
        {
            Console.Error.WriteLine(line);
        }
    }

    private void Loop(SceneRenderer renderer, RaylibAudio audio, ShakeHaptics shake)
    {
        var frames = 0;
        // A quit signal (kill, a logout) ends the loop as closing the window does: the game saves on the way out.
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !signals.Received)
        {
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var paused = pause.Follow(Raylib.IsWindowMinimized());
            if (!paused)
            {
                Camera.ScreenSize = screen;
                FeedInput();
                var dt = Raylib.GetFrameTime();
                Engine.Step(dt, dt);
                DebugPopup.Follow(frames + 1);
            }

            audio.Update(paused);

            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();

            // A haptic on the desktop is a short shake of the whole view.
            Raylib.BeginMode2D(new Camera2D { Offset = shake.Offset(), Zoom = 1f });
            renderer.Draw(screen);
            Raylib.EndMode2D();
            if (last && options.Screenshot is not null)
            {
                ScreenshotWritten = Screenshot(options.Screenshot);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return;
            }
        }
    }

    // The mouse is the first touch; Escape is the back key.
    private static void FeedInput()
    {
        Input.FeedPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.FeedScroll(Raylib.GetMouseWheelMoveV());
        Input.FeedKey(KeyCode.Escape, Raylib.IsKeyDown(KeyboardKey.Escape));
        Input.FeedKey(KeyCode.Space, Raylib.IsKeyDown(KeyboardKey.Space));
        Input.FeedKey(KeyCode.Return, Raylib.IsKeyDown(KeyboardKey.Enter));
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

    private static Font LoadFont()
    {
        var path = FontFinder.Find();
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, FontPixels, null!, 0);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }

        Console.Error.WriteLine("No TrueType font found; using the built-in one.");
        return Raylib.GetFontDefault();
    }
}
