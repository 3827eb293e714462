/*
 * Checks which links UrlOpener.Open lets out, using its return value and the last address held by
 * the remembering opener that the started game has in place. A refusal must return false, leave
 * nothing remembered and write a log line.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class UrlOpenerTests : StartedGameTest
{
    [Theory]
    [InlineData("https://mossbell.example/privacy")]
    [InlineData("http://studio.mossbell.example/page?x=1")]
    [InlineData("market://details?id=com.mossbell.garden")]
    [InlineData("HTTPS://Mossbell.Example/Privacy")]
    public void WebAndStoreLinksGoOut(string url)
    {
        Assert.True(UrlOpener.Open(url));
        var opened = ((UrlOpener.Remembering)UrlOpener.Current).Last;
        // Compares the original text, so the upper-case link must arrive with its casing
        // unchanged.
        Assert.Equal(url, opened?.OriginalString);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://mossbell.example/file")]
    [InlineData("mailto:help@mossbell.example")]
    [InlineData("intent://details?id=x")]
    [InlineData("/relative/path")]
    [InlineData("mossbell.example/privacy")]
    [InlineData("https://")]
    [InlineData("https://mossbell.example/a b")]
    [InlineData("https://mossbell.example/\n--new-window")]
    [InlineData("market://details?id=x'; rm -rf ~'")]
    public void EverythingElseIsRefusedAndNothingOpens(string? url)
    {
        Assert.False(UrlOpener.Open(url));
        // Holds only while no earlier link has been opened in the same game.
        Assert.Null(((UrlOpener.Remembering)UrlOpener.Current).Last);
        Assert.Contains(Log.Recent, line => line.Contains("link refused"));
    }

    [Fact]
    public void AnOverlongLinkIsRefused()
    {
        // The prefix is 25 characters, so this link is 5 under MaxLength and the next one 25 over
        // it.
        Assert.True(UrlOpener.Open("https://mossbell.example/" + new string('a', UrlOpener.MaxLength - 30)));
        Assert.False(UrlOpener.Open("https://mossbell.example/" + new string('a', UrlOpener.MaxLength)));
    }
}
