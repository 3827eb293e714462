/*
 * Checks the order in which FontFinder.Find looks for a font: the listed paths first, then the
 * callback's answer, then null. Make writes small files into a temporary directory, which is fresh
 * for each case because xUnit builds a new instance for each one, and Dispose removes it.
 */
using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

public sealed class FontFinderTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string Make(string name)
    {
        var path = Path.Combine(dir.Path, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void TheFirstExistingFontOfTheListWinsWithoutAskingFontconfig()
    {
        var second = Make("b.ttf");
        var third = Make("c.otf");
        var asked = false;
        var found = FontFinder.Find([Path.Combine(dir.Path, "missing.ttf"), second, third], () =>
        {
            asked = true;
            return null;
        });
        Assert.Equal(second, found);
        Assert.False(asked);
    }

    [Fact]
    public void FontconfigIsAskedWhenNoListedFontExists()
    {
        var matched = Make("matched.ttf");
        Assert.Equal(matched, FontFinder.Find([Path.Combine(dir.Path, "missing.ttf")], () => matched));
    }

    [Theory]
    [InlineData("font.pcf.gz")]
    [InlineData("gone.ttf")]
    [InlineData(null)]
    public void AnUnusableAnswerMeansNoFont(string? answer)
    {
        // Make writes the same four bytes under each name, so this existing file can only be
        // refused by its name, while gone.ttf is refused for not existing.
        if (answer == "font.pcf.gz")
        {
            answer = Make(answer);
        }
        else if (answer is not null)
        {
            answer = Path.Combine(dir.Path, answer);
        }

        Assert.Null(FontFinder.Find([Make("bitmap.pcf")], () => answer));
    }
}
