/*
 * Checks which backdrop the garden shows: day or night by the night-mode flag in Main.data, or
 * neither when a colour or black is painted instead. The tests read Background.Instance and the
 * main camera of the game held in host, and one of them loads scenes to see the flag applied
 * again.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class SettingsBackgroundTests : StartedGameTest
{
    [Fact]
    public void TheGardenStartsInDaylight()
    {
        var background = Background.Instance!;
        Assert.True(background.day.ActiveInHierarchy);
        Assert.False(background.night.ActiveInHierarchy);
        Assert.Equal(Background.NightSprite, background.night.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void NightModeShowsTheNightAtEverySceneStart()
    {
        Main.data.isNightMode = true;
        foreach (var scene in (string[])["World 1", "World 0"])
        {
            SceneManager.LoadScene(scene);
            host.Frames(1);
            // Read again after the load, so the checks are made on the background of the scene
            // just entered.
            var background = Background.Instance!;
            Assert.False(background.day.ActiveInHierarchy);
            Assert.True(background.night.ActiveInHierarchy);
        }
    }

    [Fact]
    public void TheTestModeCanHideBothBackdropsAndPaintTheSky()
    {
        var background = Background.Instance!;
        var red = new Color(1, 0, 0);
        background.ShowWithColor(red);
        Assert.False(background.day.ActiveSelf || background.night.ActiveSelf);
        Assert.Equal(red, Camera.main!.Background);

        // The night is put back first, so that ShowFullBlack has a backdrop to hide.
        background.ShowNight();
        background.ShowFullBlack();
        Assert.False(background.day.ActiveSelf || background.night.ActiveSelf);
        background.ShowDay();
        Assert.True(background.day.ActiveSelf && !background.night.ActiveSelf);
    }
}
