using System.Diagnostics;
using System.Globalization;
using Mossbell.Desktop;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Tests.Playthrough;
using Mossbell.UI;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// The game's window as a player meets it: under a real window manager (openbox on a virtual display of
/// its own), closed and clicked through the window manager and xdotool.
/// </summary>
public sealed class WindowManagerTests : IDisposable
{
    internal const int Width = 540;
    internal const int Height = 960;

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string Data => Path.Combine(dir.Path, "data");

    private string Save => Path.Combine(Data, "GameData.bin");

    public enum CloseRequest
    {
        /// <summary>The window manager's own close, as its key binding or a taskbar asks for it.</summary>
        WindowManager,

        /// <summary>The close button of the title bar.</summary>
        TitleBar,

        /// <summary>The window manager's close of a minimised window (from a taskbar), where the game runs no frames.</summary>
        WhileMinimised,
    }

    // One close request is enough, however it comes and whatever the window shows.
    [Theory]
    [InlineData(CloseRequest.WindowManager)]
    [InlineData(CloseRequest.TitleBar)]
    [InlineData(CloseRequest.WhileMinimised)]
    public void OneCloseRequestEndsTheGameAndItSavesOnItsWayOut(CloseRequest request)
    {
        using var display = ManagedDisplay.Start();
        using var game = display.StartGame(Data, Width, Height);
        Thread.Sleep(1500);
        var before = File.GetLastWriteTimeUtc(Save);

        switch (request)
        {
            case CloseRequest.TitleBar:
                // The close button is the rightmost one of the title bar, above the window's top right corner.
                display.Xdo("mousemove", "--window", game.Window, (Width - 10).ToString(CultureInfo.InvariantCulture), "-10");
                display.Xdo("click", "1");
                break;
            case CloseRequest.WhileMinimised:
                // The minimise is the pause, which saves: once that save is there the game has gone to the background.
                display.Xdo("windowminimize", "--sync", game.Window);
                SavedAfter(game, before, "the game did not save at the minimise");
                before = File.GetLastWriteTimeUtc(Save);
                display.Run("wmctrl", "-i", "-c", game.Window);
                break;
            default:
                // Sent to the manager, not typed, so that it does not hang on which window has the keyboard.
                display.Run("wmctrl", "-i", "-c", game.Window);
                break;
        }

        game.MustEnd("the game ran on after the close request");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
        Assert.True(File.GetLastWriteTimeUtc(Save) > before, "the quit save did not write the file");
    }

    // Waits for a save written after the given time.
    private void SavedAfter(GameProcess game, DateTime after, string otherwise)
    {
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(Save) <= after)
        {
            if (clock.Elapsed > Waits.Limit || game.Process.HasExited)
            {
                Assert.Fail(otherwise + " (within " + clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s); " + game.Stop());
            }

            Thread.Sleep(20);
        }
    }

    // Presses released within the same poll of the window's events, as trackpads and remote desktops send them.
    [Fact]
    public void ZeroLengthKeysAndClicksEachActOnce()
    {
        var (stay, exit) = ExitQuestionButtons();
        using var display = ManagedDisplay.Start();
        var question = TheExitQuestion(display);
        using var game = display.StartGame(Data, Width, Height);
        display.Xdo("windowactivate", "--sync", game.Window);

        // Escape asks, Stay closes the question, Escape asks again and Exit ends the game. Each press is
        // made once the window shows what it acts on, as a player waits to see the question: a key or a
        // click lost, or taken twice, leaves the question shut or open where it should not be.
        foreach (var button in new[] { stay, exit })
        {
            display.Xdo("key", "--delay", "0", "Escape");
            Shows(display, game, question, button, true, "the exit question did not stand after a zero-length Escape");
            display.Xdo("mousemove", "--window", game.Window, Pixel(button.Center.X), Pixel(button.Center.Y));
            display.Xdo("click", "1");
            if (button == stay)
            {
                Shows(display, game, question, button, false, "the exit question stayed after a zero-length click on Stay");
            }
        }

        game.MustEnd("the game ran on: a zero-length click on Exit was lost");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + game.Errors);
    }

    // Waits until the window shows the question's button as the picture has it (or no longer does).
    private static void Shows(ManagedDisplay display, GameProcess game, PngPixels question, Rect button, bool shown, string otherwise)
    {
        // Inside the button, clear of its rim. While the question grows in (and past its size, and back)
        // the button's label stands elsewhere: fewer pixels are alike.
        var inside = new Rect(button.X + 6, button.Y + 6, button.Width - 12, button.Height - 12);
        var clock = Stopwatch.StartNew();
        double likeness;
        while ((likeness = display.Likeness(game.Window, question, inside)) >= 0.95 != shown)
        {
            if (clock.Elapsed > Waits.Limit || game.Process.HasExited)
            {
                Assert.Fail($"{otherwise} ({likeness:P0} of the button as the question shows it, after {clock.Elapsed.TotalSeconds:0.0} s); {game.Stop()}");
            }

            Thread.Sleep(50);
        }
    }

    // The exit question as the game draws it once it has opened, in a window of the play area's own size.
    private PngPixels TheExitQuestion(ManagedDisplay display)
    {
        var shot = Path.Combine(dir.Path, "question.png");
        var environment = new Dictionary<string, string> { [DebugPopup.Variable] = "exit" };
        DesktopProcess.Run(["--frames", "90", "--size", $"{Width}x{Height}", "--screenshot", shot, "--data-dir", Path.Combine(dir.Path, "question")], display.Name, environment).Exited();
        return PngPixels.Read(shot);
    }

    // Where the exit question's buttons stand in a window of the play area's own size.
    private (Rect Stay, Rect Exit) ExitQuestionButtons()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = Path.Combine(dir.Path, "layout") });
        host.Frames(1);
        var question = ExitPopup.Instance!;
        question.Show();
        host.Step(1);
        var panel = question.popup.SceneObject;
        Rect Of(string name) => UiLayout.ScreenRect(Player.ButtonNamed(panel, name).GetComponent<RectTransform>()!, Screen.Size);
        return (Of(ExitPopupTemplate.StayText), Of(ExitPopupTemplate.ExitText));
    }

    private static string Pixel(float at) => ((int)MathF.Round(at)).ToString(CultureInfo.InvariantCulture);
}
