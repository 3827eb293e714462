using System.Diagnostics;
using Mossbell.Desktop;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

/// <summary>What moves under a popup, as the window shows it (a multisampled frame on a software renderer).</summary>
public sealed class PopupLayerWindowTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    // The first-run guide's arrow bounces under the exit question, at the garden's left. The shade round it
    // is one even colour: no line of a second shade along the place the arrow is drawn again in.
    [Fact]
    public void TheShadeRoundWhatMovesUnderAPopupIsEven()
    {
        var data = Directory.CreateDirectory(Path.Combine(dir.Path, "data")).FullName;
        using var display = ManagedDisplay.Start();
        var environment = new Dictionary<string, string> { [DebugPopup.Variable] = "exit" };
        using var game = display.StartGame(data, WindowManagerTests.Width, WindowManagerTests.Height, environment);

        // Left of the arrow, over the shaded garden's plain wall, and across the left edge of its place;
        // looked at once the shade has settled and the arrow has bounced for a while under it.
        var wall = new Rect(38, 800, 16, 30);
        var clock = Stopwatch.StartNew();
        uint[] shown;
        while (!Shaded(shown = display.Shown(game.Window, wall)) || clock.Elapsed < TimeSpan.FromSeconds(2))
        {
            if (clock.Elapsed > Waits.Limit || game.Process.HasExited)
            {
                Assert.Fail("the question's shade did not settle; " + game.Stop());
            }

            Thread.Sleep(100);
        }

        var darkest = shown.MinBy(Brightness);
        var lightest = shown.MaxBy(Brightness);
        Assert.True(Brightness(lightest) - Brightness(darkest) <= 12, $"the wall under the shade runs from {lightest:X6} to {darkest:X6}");
    }

    // The wall is much darker under the shade than in the open.
    private static bool Shaded(uint[] shown) => shown.Average(p => Brightness(p)) < 3 * 150;

    private static int Brightness(uint p) => (int)(((p >> 16) & 0xFF) + ((p >> 8) & 0xFF) + (p & 0xFF));
}
