using Mossbell.Desktop;
using Raylib_cs;

// A blank raylib window opened as the game opens its own, the yardstick of the window measurement:
// it draws N empty frames ("--frames N") and writes the same frame report as the game.
var frames = args is ["--frames", var n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 300;
var report = new FrameReport();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Mossbell probe");
Raylib.SetTargetFPS(60);
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.White);
    Raylib.EndDrawing();
    report.Drawn();
}

report.Write();
Raylib.CloseWindow();
