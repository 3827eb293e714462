using Mossbell.Core;
using Mossbell.Desktop;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Tests.Playthrough;

/// <summary>Looking at a popup with MOSSBELL_DEBUG_POPUP leaves the player's save as it was.</summary>
public sealed class DebugPopupPlaythroughTests : IDisposable
{
    private readonly Player player = new();
    private string? copy;

    public void Dispose()
    {
        player.Dispose();
        if (copy is not null)
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Theory]
    [InlineData("levelup1")]
    [InlineData("levelup2")]
    [InlineData("levelup3")]
    [InlineData("exit")]
    public void ALookAtAPopupRunsOnAThrowAwayCopyOfTheData(string popup)
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.LevelUpTo(3);
        var folder = player.Host.DataDirectory;

        // The analytics check finishes in the background and starts its log file then: let it be done
        // before the folder is read, so that the player's game writes nothing after the snapshot.
        SpinWait.SpinUntil(static () => Mossbell.Services.EventAnalytics.IsReady, Waits.Limit);
        player.Host.Quit();
        player.Host.Dispose();
        var saved = Files(folder);

        copy = DebugPopup.ThrowAwayCopy(folder);
        Assert.NotEqual(Path.GetFullPath(folder), Path.GetFullPath(copy));
        Assert.Equal(saved, Files(copy));

        // The window's run: the game on the copy, stepped to the popup, then closed (which saves).
        using (var look = HeadlessHost.Start(new HostOptions { DataDirectory = copy, StartUtc = Player.Start }))
        {
            for (var frame = 1; frame <= DebugPopup.OpenFrame + 2; frame++)
            {
                look.Frames(1);
                DebugPopup.Follow(frame, popup);
            }

            look.Step(6);
            Assert.True(Mossbell.UI.Popup.isActive, "the popup did not open");
            look.Quit();
        }

        Assert.Equal(saved, Files(folder));
        using var back = HeadlessHost.Start(new HostOptions { DataDirectory = folder, StartUtc = Player.Start });
        Assert.Equal(3, Main.data.level);
    }

    [Fact]
    public void TheCopyOfAFolderThatDoesNotExistYetIsEmpty()
    {
        copy = DebugPopup.ThrowAwayCopy(Path.Combine(player.Host.DataDirectory, "not-made"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(copy));
    }

    private static Dictionary<string, string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
