using System.Numerics;
using Mossbell.Desktop;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

public sealed class WindowTests(ITestOutputHelper output, VirtualDisplay screen) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>The display to run the game on; skips when none can be had.</summary>
    private string Display() => screen.Name();

    [Fact]
    public void TheGameOpensAWindowAndItsLastFrameIsAPicture()
    {
        var display = Display();
        var shot = Path.Combine(dir.Path, "shots", "last.png");
        var data = Path.Combine(dir.Path, "data");
        var (exit, errors) = DesktopProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", data], display, log: output);

        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        Assert.True(File.Exists(shot), "no screenshot: " + errors);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.Pixels.Distinct().Count() >= 32, "the frame is nearly blank");

        // The sky is drawn at the top and the hedge at the bottom: a frame that is one wash of colour
        // or upside down fails here.
        Assert.NotEqual(png.Pixels[(200 * 540) + 20], png.Pixels[(950 * 540) + 20]);
        Assert.True(Directory.Exists(data), "the data folder was not made");

        // "Level 1" is written in dark ink on the pale top bar: some pixel there must be dark.
        var darkest = Enumerable.Range(20, 40).SelectMany(y => Enumerable.Range(20, 180).Select(x => Brightness(png.Pixels[(y * 540) + x]))).Min();
        Assert.True(darkest < 110, "no text in the top bar (darkest " + darkest + ")");
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var display = Display();
        var blocker = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "last.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir.Path, "data")], display, log: output);

        Assert.True(exit == 1, "exit code " + exit + ": " + errors);
        Assert.Contains("could not write the screenshot", errors);
    }

    [Fact]
    public void ALookAtAPopupLeavesThePlayersSaveAndNoCopyBehind()
    {
        var display = Display();
        var data = Path.Combine(dir.Path, "data");
        var (first, errors) = DesktopProcess.Run(["--frames", "30", "--data-dir", data], display, log: output);
        Assert.True(first == 0, "exit code " + first + ": " + errors);
        var save = File.ReadAllBytes(Path.Combine(data, "GameData.bin"));
        var scratch = Directory.CreateTempSubdirectory("desktop-popup-look-").FullName;
        try
        {
            var environment = new Dictionary<string, string> { [DebugPopup.Variable] = "levelup2", ["TMPDIR"] = scratch };
            var (exit, more) = DesktopProcess.Run(["--frames", "30", "--data-dir", data], display, environment, log: output);
            Assert.True(exit == 0, "exit code " + exit + ": " + more);

            // The popup's run saved at quit into its copy only, and took the copy away.
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "GameData.bin")));
            Assert.Empty(Directory.EnumerateFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Fact]
    public void TheWindowOpensAtTheSizeItWasLeftAt()
    {
        var display = Display();
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        new Runtime().Run(() => new WindowPlacement(40, 30, 700, 800, FullScreen: false).Save(data));
        var shot = Path.Combine(dir.Path, "placed.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "5", "--screenshot", shot, "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        var png = PngPixels.Read(shot);
        Assert.Equal((700, 800), (png.Width, png.Height));
    }

    // Portrait, square and landscape windows, and one narrower than any phone.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1200, 600)]
    [InlineData(400, 1000)]
    public void EveryWindowShapeShowsTheWholePortraitPlayAreaWithTheBackdropRoundIt(int width, int height)
    {
        var display = Display();
        var shot = Path.Combine(dir.Path, $"{width}x{height}.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "60", "--size", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(dir.Path, "data")], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        var png = PngPixels.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        var area = PlayArea.Of(new Vector2(width, height));
        Assert.InRange(area.Width / area.Height, PlayArea.Narrowest - 0.005f, PlayArea.Widest + 0.005f);

        // The top bar's "Level 1" and the tab row's "Plants", both dark ink, stand at the top and the
        // bottom of the play area: it is shown whole, neither cut nor stretched.
        Assert.True(Darkest(png, area, 20, 200, 20, 60) < 110, "no level text at the top of the play area");
        Assert.True(Darkest(png, area, 60, 160, 900, 950) < 110, "no tab text at the bottom of the play area");

        // Round the play area: the backdrop, neither black bars nor one flat colour.
        var outside = Enumerable.Range(0, height).SelectMany(y => Enumerable.Range(0, width).Select(x => (x, y)))
            .Where(p => !area.Contains(new Vector2(p.x + 0.5f, p.y + 0.5f)))
            .Select(p => png.Pixels[(p.y * width) + p.x]).ToList();
        if (area.Size == new Vector2(width, height))
        {
            Assert.Empty(outside);
            return;
        }

        Assert.True(outside.Average(Brightness) > 60, "the window round the play area is dark");
        Assert.DoesNotContain(outside, p => Brightness(p) < 10);
        Assert.True(outside.Distinct().Count() > 16, "the window round the play area is one flat colour");
    }

    [Fact]
    public void WithoutASoundCardTheGamesOwnLogSaysOnceThatItPlaysSilent()
    {
        // The sound device opens on a worker before the game runs; what it found is said in the game's log.
        Assert.SkipUnless(OperatingSystem.IsLinux() && !HasSoundCard(), "this machine has a sound card");
        var display = Display();
        var data = Path.Combine(dir.Path, "data");
        var (exit, errors) = DesktopProcess.Run(["--frames", "3", "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        var log = File.ReadAllLines(Path.Combine(data, LogFile.FileName));
        Assert.Single(log, static line => line.Contains(Mossbell.Desktop.Audio.RaylibAudio.NoDeviceText, StringComparison.Ordinal));
    }

    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);

    // The darkest pixel in a box given in pixels of the 540 × 960 design, scaled into the play area.
    private static int Darkest(PngPixels png, Rect area, int left, int right, int top, int bottom)
    {
        var (sx, sy) = (area.Width / 540f, area.Height / 960f);
        var darkest = 255;
        for (var y = (int)(area.Y + (top * sy)); y < (int)(area.Y + (bottom * sy)); y++)
        {
            for (var x = (int)(area.X + (left * sx)); x < (int)(area.X + (right * sx)); x++)
            {
                darkest = Math.Min(darkest, Brightness(png.Pixels[(y * png.Width) + x]));
            }
        }

        return darkest;
    }

    [Fact]
    public void ClosingTheWindowSetsTheRemindersAndOneDueAtTheNextStartShowsInTheGarden()
    {
        var display = Display();
        var data = Path.Combine(dir.Path, "data");
        var (exit, errors) = DesktopProcess.Run(["--frames", "10", "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        var file = Path.Combine(data, Mossbell.UI.NotificationCenter.FileName);
        var text = File.ReadAllText(file);
        Assert.Contains(Mossbell.UI.NotificationCenter.AwayText, text);

        // Days pass while the game is closed: the reminders' times move into the past.
        var away = System.Text.RegularExpressions.Regex.Replace(text, "\"fireTime\": \"[^\"]+\"", "\"fireTime\": \"2000-01-01T00:00:00\"", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));
        File.WriteAllText(file, away);
        var shot = Path.Combine(dir.Path, "banner.png");
        (exit, errors) = DesktopProcess.Run(["--frames", "30", "--screenshot", shot, "--data-dir", data], display, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        // The banner's gold bell sits at the left of the card under the move button.
        var png = PngPixels.Read(shot);
        var gold = Enumerable.Range(222, 50).SelectMany(y => Enumerable.Range(40, 60).Select(x => png.Pixels[(y * 540) + x]))
            .Count(p => (p >> 24) > 200 && ((p >> 8) & 0xFF) < 110);
        Assert.True(gold > 100, "no bell in the garden (" + gold + " gold pixels)");
    }

    internal static int Brightness(uint rgba) => (int)(((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF)) / 3);

    // The help and version answers of a .NET tool, and the game does not start for them.
    [Theory]
    [InlineData("--help", "--data-dir <DIR>")]
    [InlineData("-h", "--frames <N>")]
    [InlineData("--version", ".")]
    public void HelpAndVersionAnswerAndEnd(string option, string said)
    {
        var (exit, text) = DesktopProcess.Run([option], log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + text);
        Assert.Contains(said, text);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot", "a.png")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var (exit, errors) = DesktopProcess.Run(args, log: output);
        Assert.True(exit == 2, "exit code " + exit + ": " + errors);
        Assert.Contains("usage:", errors);
    }
}
