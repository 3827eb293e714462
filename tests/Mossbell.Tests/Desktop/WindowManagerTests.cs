using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Mossbell.Platform;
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
}
