using Mossbell.Desktop.Links;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A link from the settings that no program on the machine can open: a word, and the link on the clipboard.</summary>
public sealed class LinkPlaythroughTests : IDisposable
{
    private readonly Player player = new();
    private readonly List<Uri> copied = new();

    public void Dispose() => player.Dispose();

    // No opener at all; an opener that ends saying it could not (no browser); one that takes the link.
    [Theory]
    [InlineData("/nonexistent/mossbell-opener", true)]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void APrivacyPolicyLinkThatCannotBeOpenedIsCopiedWithANotice(string opener, bool fails)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the openers are Unix programs");
        UrlOpener.Current = new ShellUrlOpener(url =>
        {
            copied.Add(url);
            Notice.Show(Notice.LinkCopiedText);
        }, opener);

        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        player.Tap(Player.ButtonNamed(SettingsPopup.Instance!.popup.SceneObject, "Privacy policy"));

        // The opener's answer comes on a later frame: a failure is waited for as long as a loaded machine
        // may take to start and end the program; an opener that works is given two seconds to say nothing.
        if (!fails)
        {
            for (var i = 0; i < 200 && copied.Count == 0; i++)
            {
                Thread.Sleep(10);
                player.Host.Frames(1);
            }

            Assert.Empty(copied);
            Assert.Null(Notice.Instance);
            return;
        }

        Waits.FramesUntil(() => player.Host.Frames(1), () => copied.Count > 0, "the copied link");

        Assert.Equal([new Uri(Application.Settings.PrivacyPolicyUrl)], copied);
        Assert.True(Notice.Instance!.IsShown);
        Assert.Equal(Notice.LinkCopiedText, Notice.Instance.Label.text);
        player.Wait(Notice.ShowSeconds + 0.1);
        Assert.False(Notice.Instance.IsShown);
    }
}
