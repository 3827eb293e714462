/*
 * Checks what is shown around the play area by comparing two answers of Surround, the backdrop's
 * surround name and a cover colour, with the state of the running scene. Each test starts a
 * garden, changes what is on show, runs frames through its host and then reads Surround. One
 * follows day, night and the map; the other opens and abandons a rewarded video.
 */
using Mossbell.Desktop.Art;
using Mossbell.Desktop.Rendering;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Services;
using Mossbell.Tests.Garden;
using Mossbell.UI;

namespace Mossbell.Tests.Desktop;

public sealed class SurroundTests
{
    [Fact]
    public void TheSurroundIsThePaintedSurroundOfTheBackdropTheSceneShows()
    {
        using var garden = new ListGarden();
        var painted = ArtLibrary.AllPainters();
        garden.Host.Frames(2);
        Assert.Equal(SurroundArt.NameOf(Background.DaySpriteOf(0)), Surround.Backdrop());

        Background.Instance!.ShowNight();
        Assert.Equal(SurroundArt.NameOf(Background.NightSpriteOf(0)), Surround.Backdrop());

        // The map has no garden backdrop but its sea, which goes on round the play area too.
        SceneManager.LoadScene(WorldListButton.MapScene);
        // LoadScene is followed by frames before the map's backdrop is expected.
        garden.Host.Frames(2);
        Assert.Equal(SurroundArt.NameOf(MapSprites.Backdrop), Surround.Backdrop());

        // Every backdrop of every world, by day and by night, has its own surround.
        string[] backdrops = [.. Enumerable.Range(0, MapTemplate.Titles.Length).SelectMany(w => new[] { Background.DaySpriteOf(w), Background.NightSpriteOf(w) }), MapSprites.Backdrop];
        Assert.All(backdrops, b => Assert.Contains(SurroundArt.NameOf(b), painted.Keys));
        // Counts the painters whose keys begin with the name made for an empty backdrop. Two
        // backdrops per title plus the map's must match it exactly, so a surround left over
        // without a backdrop fails too.
        Assert.Equal(backdrops.Length, painted.Keys.Count(k => k.StartsWith(SurroundArt.NameOf(""), StringComparison.Ordinal)));
    }

    [Fact]
    public void WhileASponsoredVideoCoversTheGameTheSurroundIsTheVideosDarkNotTheGardensSky()
    {
        using var garden = new ListGarden();
        garden.Host.Step(2);
        Assert.Null(Surround.Cover());

        Ads.ShowRewarded(static () => { });
        Assert.NotNull(SimulatedMediation.Instance!.Overlay);
        garden.Host.Frames(1);
        Assert.Equal(Theme.Default.VideoBackdrop, Surround.Cover());
        // Cover and backdrop exclude each other here: the colour is set only while the video is
        // up, and the name is null for just as long.
        Assert.Null(Surround.Backdrop());

        // Closed, the garden's own surround comes back.
        SimulatedMediation.Instance.AbandonCurrentVideo();
        garden.Host.Frames(1);
        Assert.Null(Surround.Cover());
        Assert.Equal(SurroundArt.NameOf(Background.DaySpriteOf(0)), Surround.Backdrop());
    }
}
