/*
 * Checks how RichText.Parse splits marked-up text into runs, and that a Text component keeps its
 * parsed runs until its text changes. The parse cases compare strings: Describe turns each run
 * into a short notation and the results are joined with spaces, so a case fails on a wrong split
 * as well as on a wrong style. Tags that are unknown, malformed or unclosed are expected to stay
 * in the text as written.
 */
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.UI;

public sealed class RichTextTests
{
    // Runs written as: text "…", icon #N, break |, with @size and ! for bold when they differ from the base.
    public static TheoryData<string, string> Cases => new()
    {
        { "Plain", "\"Plain\"" },
        { "<sprite=0> 1.5K", "#0 \" 1.5K\"" },
        { "Unlock new floor\n<sprite=2> 40K", "\"Unlock new floor\" | #2 \" 40K\"" },
        { "Upgrade<br><sprite=3>", "\"Upgrade\" | #3" },
        { "a<size=30>b</size>c", "\"a\" \"b\"@30 \"c\"" },
        { "<size=50%>half", "\"half\"@10" },
        { "<size=30><sprite=1></size>", "#1@30" },
        { "x<b>bold</b>y", "\"x\" \"bold\"! \"y\"" },
        { "<color=#FF0000>red</color>", "\"red\"red" },
        { "5 < 6 and <nope> stays", "\"5 < 6 and <nope> stays\"" },
        { "<sprite=x>", "\"<sprite=x>\"" },
        { "<size=-3>neg", "\"<size=-3>neg\"" },
        { "unclosed <b", "\"unclosed <b\"" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesIntoRuns(string text, string expected)
    {
        // The base size of 20 must match the one Describe leaves out; it is also why a size of 50%
        // is expected as 10.
        var runs = RichText.Parse(text, 20f, Color.White);
        Assert.Equal(expected, string.Join(" ", runs.Select(Describe)));
    }

    [Fact]
    public void ATextComponentParsesAgainOnlyWhenItsTextChanges()
    {
        var text = new Text { text = "<sprite=0> 10" };
        var first = text.Runs;
        // The same instance comes back, which shows that the second read did not parse again.
        Assert.Same(first, text.Runs);
        text.text = "<sprite=1> 10";
        Assert.Equal(1, text.Runs[0].Sprite);
    }

    private static string Describe(TextRun run)
    {
        var body = run.Kind switch
        {
            TextRunKind.Sprite => "#" + run.Sprite,
            TextRunKind.LineBreak => "|",
            _ => "\"" + run.Text + "\"",
        };
        // A line break's size is left out whatever it is, so the cases do not pin it down; an
        // icon's size is shown, as in #1@30.
        var size = run.Kind != TextRunKind.LineBreak && run.Size != 20f ? "@" + run.Size : "";
        var bold = run.Bold ? "!" : "";
        // Pure red on a text run is the one colour that is written out. A run in any other colour
        // reads like a white one.
        var color = run.Kind == TextRunKind.Text && run.Color == new Color(1, 0, 0) ? "red" : "";
        return body + size + bold + color;
    }
}
