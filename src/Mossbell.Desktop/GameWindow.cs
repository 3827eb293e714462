using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Desktop.Rendering;
using Mossbell.Platform;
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

    public GameWindow(DesktopOptions options) => this.options = options;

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

        try
        {
            Boot();
            Loop(renderer);
            Engine.NotifyQuit();
        }
        finally
        {
            GameProcess.Shutdown();

            // Textures belong to the window's drawing context: free them while it still exists.
            art.Dispose();
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private void Boot()
    {
        var host = new HostOptions
        {
            DataDirectory = options.DataDirectory,
            RegionCode = options.RegionCode,
            TestMode = options.TestMode,
        };
        GameProcess.Boot(host, new SystemClock());

        // Starting the process resets every static, the echo switch too: turn it on now and repeat
        // what the start-up already said.
        Application.EchoLog = true;
        foreach (var line in Log.Recent)
        {
            Console.Error.WriteLine(line);
        }
    }

    private void Loop(SceneRenderer renderer)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!pause.Follow(Raylib.IsWindowMinimized()))
            {
                Camera.ScreenSize = screen;
                var dt = Raylib.GetFrameTime();
                Engine.Step(dt, dt);
            }

            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            renderer.Draw(screen);
            if (last && options.Screenshot is not null)
            {
                Screenshot(options.Screenshot);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return;
            }
        }
    }

    private static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        if (!Raylib.ExportImage(image, path))
        {
            Log.Error("Could not write the screenshot " + path);
        }

        Raylib.UnloadImage(image);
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
