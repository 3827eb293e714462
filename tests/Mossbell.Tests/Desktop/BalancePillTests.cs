/*
 * Checks on a real screenshot that the balance amount stands at the middle height of its pill. A
 * headless host first saves a garden with a known balance and works out the pill's rectangle. The
 * desktop game then runs as its own process on the same data folder, and the dark pixels inside
 * that rectangle are measured in its picture.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

public sealed class BalancePillTests(ITestOutputHelper output, VirtualDisplay screen) : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// The rectangle worked out for this size is used as pixel positions in the screenshot, so the
    /// game's window must have the same size.
    /// </summary>
    private static readonly Vector2 Window = new(540, 960);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheBalanceSitsOnTheMiddleOfItsPill()
    {
        var display = screen.Name();
        var data = Path.Combine(dir.Path, "data");
        var pill = PrepareBalance(data, 123456);

        var shot = Path.Combine(dir.Path, "balance.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        // The amount's dark ink, right of the icon: its rows from the first to the last.
        var png = PngPixels.Read(shot);
        // The limits start crossed over, so the first dark pixel sets both; with no ink at all
        // they stay crossed and the check after the loops fails.
        int top = int.MaxValue, bottom = int.MinValue;
        for (var y = (int)pill.Y; y < (int)(pill.Y + pill.Height); y++)
        {
            for (var x = (int)(pill.X + (pill.Width * 0.4f)); x < (int)(pill.X + pill.Width - 4); x++)
            {
                if (WindowTests.Brightness(png.Pixels[(y * png.Width) + x]) < 110)
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(bottom > top, "no amount drawn in the pill at " + pill);
        var middle = (top + bottom) / 2f;
        var pillMiddle = pill.Y + (pill.Height / 2f);
        Assert.True(Math.Abs(middle - pillMiddle) <= 2.5f, $"the amount's middle is at {middle}, the pill's at {pillMiddle}");
    }

    // A new garden holding an amount, saved; returns the balance pill's rectangle on a 540 × 960 window.
    private static Rect PrepareBalance(string data, double bubbles)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = data });
        Main.data.tutorialShowed = true;
        Main.data.GDPRAccepted = true;
        Main.data.dailyRewardsEnabled = false;
        Main.data.currentIsland.bubbles = bubbles;
        host.Step(1);
        Camera.ScreenSize = Window;
        var pill = UiLayout.ScreenRect(BubbleBar.Instance!.pivot, Window);
        // The rectangle is read while the host still runs, and the host has quit before the
        // desktop game opens the same folder.
        host.Quit();
        return pill;
    }
}
