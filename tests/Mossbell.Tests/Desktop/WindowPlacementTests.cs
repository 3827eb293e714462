/*
 * Saves a WindowPlacement to a temporary folder and loads it back, then checks that Load answers
 * null for content it cannot use.
 */
using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void APlacementComesBackAsItWasSaved()
    {
        var placement = new WindowPlacement(-1200, 40, 720, 1280, FullScreen: true);
        placement.Save(dir.Path);
        Assert.Equal(placement, WindowPlacement.Load(dir.Path));
    }

    /// <summary>
    /// The null case writes no file at all. The last two cases are well-formed JSON, rejected for a
    /// width of 5 and a height of 99999.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 5, \"Height\": 900, \"FullScreen\": false}")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 900, \"Height\": 99999, \"FullScreen\": false}")]
    public void AMissingDamagedOrUnreasonableFileIsIgnored(string? content)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(dir.Path, WindowPlacement.FileName), content);
        }

        Assert.Null(WindowPlacement.Load(dir.Path));
    }
}
