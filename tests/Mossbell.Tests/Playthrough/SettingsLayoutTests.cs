using Mossbell.CrossPromo;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The settings panel fits the buttons of the build it is in: no empty band under them, none cut off.</summary>
public sealed class SettingsLayoutTests
{
    private static Rect On(SceneObject element) => UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size);

    private static bool Under(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(false, "Privacy policy")]
    [InlineData(true, "Test")]
    public void ThePanelEndsUnderItsLastButtonAsFarAsItsButtonsStandInFromItsSides(bool testBuild, string last)
    {
        using var player = new Player(new HostOptions { TestMode = testBuild });
        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        var settings = SettingsPopup.Instance!;
        var panel = On(settings.popup.SceneObject);
        var tile = settings.popup.SceneObject.GetComponentInChildren<CrossVideoBanner>(includeInactive: true)!.SceneObject;

        // The panel's own buttons, not the cross-promotion tile's under it.
        var buttons = new List<Button>();
        settings.popup.SceneObject.GetComponentsInChildren(buttons);
        var shown = buttons.Select(static b => b.SceneObject).Where(o => o.ActiveInHierarchy && !Under(o.Transform, tile.Transform)).ToList();
        Assert.All(shown, b => Assert.True(On(b).X >= panel.X && On(b).Right <= panel.Right && On(b).Y >= panel.Y && On(b).Bottom <= panel.Bottom, b.Name + " " + On(b) + " leaves the panel " + panel));

        var lowest = shown.MaxBy(b => On(b).Bottom)!;
        Assert.Equal(last, lowest.Name);
        var side = panel.Right - On(lowest).Right;
        Assert.Equal(side, panel.Bottom - On(lowest).Bottom, 1f);

        // The tile hangs just under the panel's bottom edge, wherever that is.
        var gap = On(tile).Y - panel.Bottom;
        Assert.InRange(gap, 0f, side);
    }

    [Fact]
    public void WhileTheTileShowsThePanelAndTheTileAreCentredTogether()
    {
        using var player = new Player();
        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        var settings = SettingsPopup.Instance!;
        var middle = Screen.Size.Y / 2;
        Assert.Equal(middle, On(settings.popup.SceneObject).Center.Y, 1f);

        // The kit shows the tile's card once it has a creative for it.
        settings.crossPromoTile!.SetActive(true);
        player.Host.Frames(1);
        var top = On(settings.popup.SceneObject).Y;
        var bottom = On(settings.crossPromoTile).Bottom;
        Assert.Equal(middle, (top + bottom) / 2, 1f);
    }
}
