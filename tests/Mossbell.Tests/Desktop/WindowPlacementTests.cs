/*
 * Checks how the window's placement is kept between runs: Save and Load through a file in a data
 * directory, and FitTo, which limits a remembered size to the screens at hand. Load answers null
 * for a file it will not use, so the tests write bad files straight to the path it reads. Each
 * test has its own temporary directory.
 */
using Mossbell.Desktop;
using Mossbell.Platform;

namespace Mossbell.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempDirectory dir = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public WindowPlacementTests() => new Runtime().Enter();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void APlacementComesBackAsItWasSaved()
    {
        // The negative X must survive the round trip, as a screen left of the main one has such
        // coordinates.
        var placement = new WindowPlacement(-1200, 40, 720, 1280, FullScreen: true);
        placement.Save(dir.Path);
        Assert.Equal(placement, WindowPlacement.Load(dir.Path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 5, \"Height\": 900, \"FullScreen\": false}")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 900, \"Height\": 99999, \"FullScreen\": false}")]
    public void AMissingDamagedOrUnreasonableFileIsIgnored(string? content)
    {
        // The null row writes nothing and so stands for the missing file.
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(dir.Path, WindowPlacement.FileName), content);
        }

        Assert.Null(WindowPlacement.Load(dir.Path));
    }

    // A remembered size, the screens there are, the size the window opens at.
    [Theory]
    [InlineData(16384, 16384, new[] { 1920, 1080 }, 1920, 1080)]
    [InlineData(16384, 16384, new[] { 1280, 1024, 3840, 2160 }, 3840, 2160)]
    [InlineData(700, 2000, new[] { 1920, 1080 }, 700, 1080)]
    [InlineData(540, 960, new[] { 1920, 1080 }, 540, 960)]
    [InlineData(16384, 16384, new int[0], 16384, 16384)]
    [InlineData(900, 900, new[] { 100, 100 }, 180, 180)]
    public void AWindowOpensNoLargerThanTheLargestScreen(int width, int height, int[] screens, int openWidth, int openHeight)
    {
        // Attributes cannot hold tuples, so the screens come as a flat list of width and height
        // pairs.
        var sizes = screens.Chunk(2).Select(s => (s[0], s[1])).ToList();
        // Width and height are limited separately: 700 x 2000 on 1920 x 1080 opens at 700 x 1080.
        // No screens leave the size alone, a tiny screen still gives 180 x 180, and the position
        // stays as it was.
        var placement = new WindowPlacement(10, 20, width, height, FullScreen: false).FitTo(sizes);
        Assert.Equal(new WindowPlacement(10, 20, openWidth, openHeight, false), placement);
    }

    [Fact]
    public void AFileFarLargerThanThePlacementIsNotRead()
    {
        var placement = "{\"X\": 0, \"Y\": 0, \"Width\": 900, \"Height\": 900, \"FullScreen\": false}";
        // Trailing spaces are valid JSON, so it is the length and not the content that makes Load
        // refuse this file.
        File.WriteAllText(Path.Combine(dir.Path, WindowPlacement.FileName), placement + new string(' ', 8192));
        Assert.Null(WindowPlacement.Load(dir.Path));
    }
}
