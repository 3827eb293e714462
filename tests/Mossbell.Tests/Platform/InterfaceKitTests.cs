using System.Text.RegularExpressions;

namespace Mossbell.Tests.Platform;

/// <summary>The game's screens are built with the one interface kit, so a look or a touch rule changes in one place.</summary>
public sealed partial class InterfaceKitTests
{
    // An image, text or button added by hand. A lookup that finds none on an object handed in and adds one
    // ("GetComponent<Button>() ?? AddComponent<Button>()") is not building a screen.
    [GeneratedRegex(@"AddComponent<(?:Image|Text|Button)>\(\)")]
    private static partial Regex HandBuilt();

    private static bool Builds(string line) => HandBuilt().IsMatch(line) && !line.Contains("GetComponent<", StringComparison.Ordinal);

    [Theory]
    [InlineData("var image = rect.SceneObject.AddComponent<Image>();", true)]
    [InlineData("obj.AddComponent<Button>().OnClick.AddListener(press);", true)]
    [InlineData("console.text = label.SceneObject.AddComponent<Text>();", true)]
    [InlineData("var button = videoPlayer.GetComponent<Button>() ?? videoPlayer.AddComponent<Button>();", false)]
    [InlineData("root.AddComponent<Canvas>().SortOrder = SortOrder;", false)]
    public void AHandBuiltElementIsTold(string line, bool built) => Assert.Equal(built, Builds(line));

    [Fact]
    public void TheGameAddsItsImagesTextsAndButtonsThroughTheKit()
    {
        var misses = SourceTree.Lines(path => path.StartsWith("src/Mossbell/", StringComparison.Ordinal), Builds);
        Assert.True(misses.Count == 0, "Build it with Kit (Panel, Picture, Label, Tappable, TapArea, Button):\n" + string.Join("\n", misses));
    }
}
