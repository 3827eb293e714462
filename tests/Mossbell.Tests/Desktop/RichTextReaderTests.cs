/*
 * Checks how RichTextReader cuts marked-up text into runs. Describe drains the reader and writes
 * each run as a short token, so a case can state the whole expected sequence as one string.
 */
using Mossbell.Desktop.Rendering;

namespace Mossbell.Tests.Desktop;

public sealed class RichTextReaderTests
{
    /// <summary>
    /// A tag that is unknown, unclosed or has a bad value stays as text. A stray "&lt;" still
    /// begins a new run, so "2 &lt; 3" gives two text runs, and "&lt;/size&gt;" reads as size 0.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Level 3", "T(Level 3)")]
    [InlineData("<sprite=0> <size=12>1.50k", "I0 T( ) S12 T(1.50k)")]
    [InlineData("a\nb", "T(a) N T(b)")]
    [InlineData("<size=30>Big</size> small", "S30 T(Big) S0 T( small)")]
    [InlineData("<sprite=3><sprite=1>", "I3 I1")]
    [InlineData("2 < 3", "T(2 ) T(< 3)")]
    [InlineData("<b>x", "T(<b>x)")]
    [InlineData("<sprite=-1>", "T(<sprite=-1>)")]
    [InlineData("<sprite=1.5>", "T(<sprite=1.5>)")]
    [InlineData("<size=abc>", "T(<size=abc>)")]
    [InlineData("<size=0>", "T(<size=0>)")]
    [InlineData("<size=NaN>x", "T(<size=NaN>x)")]
    [InlineData("<sprite=0", "T(<sprite=0)")]
    public void TextIsSplitIntoRuns(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    private static string Describe(string text)
    {
        var parts = new List<string>();
        var reader = new RichTextReader(text);
        while (reader.Next())
        {
            parts.Add(reader.Kind switch
            {
                RunKind.Text => "T(" + reader.Text.ToString() + ")",
                RunKind.Icon => "I" + reader.Value,
                RunKind.Size => "S" + reader.Value,
                _ => "N",
            });
        }

        return string.Join(" ", parts);
    }
}
