namespace Mossbell.Tests.Desktop;

// One window at a time: each may start its own virtual display, and two starting at once can race for a display number.
[Collection(HostCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    // The virtual display to run under: null when there is a display already; skips when none can be had.
    internal static string? Display()
    {
        var xvfb = DesktopProcess.HasDisplay ? null : DesktopProcess.XvfbRun();
        var canShow = DesktopProcess.HasDisplay || xvfb is not null;
        Skip.If(!canShow && !DesktopProcess.WindowRequired, "no display and no xvfb-run");
        Assert.True(canShow, "MOSSBELL_REQUIRE_WINDOW is set but there is no display and no xvfb-run");
        return xvfb;
    }

    [SkippableFact]
    public void TheGameOpensAWindowAndItsLastFrameIsAPicture()
    {
        var xvfb = Display();
        var shot = Path.Combine(dir.Path, "shots", "last.png");
        var data = Path.Combine(dir.Path, "data");
        var (exit, errors) = DesktopProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", data], xvfb);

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

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var xvfb = Display();
        var blocker = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "last.png");
        var (exit, errors) = DesktopProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir.Path, "data")], xvfb);

        Assert.Equal(1, exit);
        Assert.Contains("could not write the screenshot", errors);
    }

    [SkippableFact]
    public void ClosingTheWindowSetsTheRemindersAndOneDueAtTheNextStartShowsInTheGarden()
    {
        var xvfb = Display();
        var data = Path.Combine(dir.Path, "data");
        var (exit, errors) = DesktopProcess.Run(["--frames", "10", "--data-dir", data], xvfb);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        var file = Path.Combine(data, Mossbell.UI.NotificationCenter.FileName);
        var text = File.ReadAllText(file);
        Assert.Contains(Mossbell.UI.NotificationCenter.AwayText, text);

        // Days pass while the game is closed: the reminders' times move into the past.
        var away = System.Text.RegularExpressions.Regex.Replace(text, "\"fireTime\": \"[^\"]+\"", "\"fireTime\": \"2000-01-01T00:00:00\"", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));
        File.WriteAllText(file, away);
        var shot = Path.Combine(dir.Path, "banner.png");
        (exit, errors) = DesktopProcess.Run(["--frames", "30", "--screenshot", shot, "--data-dir", data], xvfb);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);

        // The banner's gold bell sits at the left of the card under the top bar.
        var png = PngPixels.Read(shot);
        var gold = Enumerable.Range(140, 50).SelectMany(y => Enumerable.Range(40, 60).Select(x => png.Pixels[(y * 540) + x]))
            .Count(p => (p >> 24) > 200 && ((p >> 8) & 0xFF) < 110);
        Assert.True(gold > 100, "no bell in the garden (" + gold + " gold pixels)");
    }

    internal static int Brightness(uint rgba) => (int)(((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF)) / 3);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot", "a.png")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var (exit, errors) = DesktopProcess.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains("usage:", errors);
    }
}
