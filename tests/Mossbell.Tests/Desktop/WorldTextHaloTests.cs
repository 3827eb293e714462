/*
 * Checks the dark rim that keeps light world texts readable on a pale background. Two tests ask
 * TextHalo for the rim colour directly. The third saves a garden with a waiting seed from a
 * headless game, runs the desktop program on the same data folder and counts light and dark pixels
 * where the headless camera placed the countdown.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Desktop.Rendering;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using GameColor = Mossbell.Platform.Color;

namespace Mossbell.Tests.Desktop;

public sealed class WorldTextHaloTests(ITestOutputHelper output, VirtualDisplay screen) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0.95f, 0.6f, true)]
    [InlineData(0.15f, 0.27f, 0.23f, false)]
    [InlineData(0.9f, 0.1f, 0.1f, false)]
    public void LightTextsGetADarkRimAndDarkTextsNone(float r, float g, float b, bool rimmed)
    {
        var rim = TextHalo.For(new GameColor(r, g, b));

        Assert.Equal(rimmed, rim is not null);
        if (rim is { } c)
        {
            // The three channels together stay below 0.6, an average under 0.2 each.
            Assert.True(c.R + c.G + c.B < 0.6f, "the rim is not dark: " + c);
        }
    }

    [Fact]
    public void TheRimFadesWithItsText()
    {
        Assert.Null(TextHalo.For(GameColor.White.WithAlpha(0f)));
        var full = TextHalo.For(GameColor.White)!.Value;
        var half = TextHalo.For(GameColor.White.WithAlpha(0.5f))!.Value;
        Assert.Equal(full.A / 2f, half.A, 4);
    }

    [Fact]
    public void ASeedsWhiteCountdownIsDrawnWithADarkRimOnThePaleGarden()
    {
        var display = screen.Name();
        var data = Path.Combine(dir.Path, "data");
        // The headless game has quit and been disposed when this returns, so the desktop run finds
        // a finished save in the folder.
        var label = PrepareSeed(data);

        var shot = Path.Combine(dir.Path, "seed.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "90", "--screenshot", shot, "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        // Around the countdown: white glyphs, and dark rim pixels that the pale sky and glass never have.
        var png = PngPixels.Read(shot);
        int white = 0, dark = 0;
        // The box is 101 by 29 pixels, 2929 in all, and more than 20 of each kind are enough to
        // pass.
        for (var y = (int)label.Y - 14; y <= (int)label.Y + 14; y++)
        {
            for (var x = (int)label.X - 50; x <= (int)label.X + 50; x++)
            {
                var brightness = WindowTests.Brightness(png.Pixels[(y * png.Width) + x]);
                white += brightness > 240 ? 1 : 0;
                dark += brightness < 130 ? 1 : 0;
            }
        }

        Assert.True(white > 20, "no countdown at " + label + " (" + white + " white pixels)");
        Assert.True(dark > 20, "the countdown has no dark rim (" + dark + " dark pixels)");
    }

    // A slow seed on the bottom floor, saved; returns where its countdown stands on a 540 × 960 window.
    private static Vector2 PrepareSeed(string data)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = data });
        Main.data.tutorialShowed = true;
        Main.data.GDPRAccepted = true;
        var info = PlantInfoManager.GetPlantInfo(PlantType.PineBonsai, 0)!;
        var record = new PlantData { index = info.index, floor = 0, place = 1, planted = true, planterColor = 1 };
        record.SetInfo(info);
        Main.data.currentWorld.AddPlantData(record);
        // The record was added to the data only; loading the scene again builds the plant that
        // stands for it, on floor 0 at place 1.
        SceneManager.LoadScene("World 0");
        host.Step(2);

        var waiting = FloorBase.Instance!.floors[0].places[1].plant!.SceneObject.GetComponentInChildren<PlantWaiting>()!;
        // The projection depends on the screen size, so it is set first, to the size the desktop
        // window opens at by default. Another size would put the pixel box in the wrong place.
        Camera.ScreenSize = new Vector2(540, 960);
        var at = Camera.main!.WorldToScreenPoint(waiting.timeLabel.Transform.Position);
        host.Quit();
        return at;
    }
}
