/*
 * Opens and closes popups in a started world scene and checks when the shadow behind them goes.
 * Popup.activePopups holds the popups that are open, and the shared shadow stays up until none is
 * left. That list is static, so a change of scene has to clear it too.
 */
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

/// <summary>The popups of a world scene over their one shadow.</summary>
public sealed class PopupTests : StartedGameTest
{
    public PopupTests()
    {
        host.Step(0.5);
    }

    [Fact]
    public void TwoPopupsKeepTheShadowUntilTheSecondHides()
    {
        var exit = ExitPopup.Instance!;
        var levelUp = LevelUpPopup.Instance!;
        Assert.Same(exit.shadow, levelUp.shadow);
        Assert.Same(exit.shadow, SettingsPopup.Instance!.shadow);

        exit.Show();
        host.Step(0.3);
        Assert.Equal(Popup.ShadowAlpha, exit.shadow.Color.A, 3);
        levelUp.Show();
        host.Step(0.6);
        Assert.Equal(1f, levelUp.popup.Alpha, 3);
        Assert.Equal(Popup.ShadowAlpha, exit.shadow.Color.A, 3);

        // One of the two goes: its own panel is switched off, while the shadow, still needed by
        // the other, stays active.
        exit.Hide();
        Assert.True(Popup.isActive);
        Assert.True(levelUp.shadow.SceneObject.ActiveSelf);
        Assert.False(exit.popup.SceneObject.ActiveSelf);

        levelUp.HideImmidiately();
        Assert.False(Popup.isActive);
        Assert.False(levelUp.shadow.SceneObject.ActiveSelf);
        Assert.Empty(Popup.activePopups!);
    }

    [Fact]
    public void APopupLeftOpenGoesWithItsSceneAndTheNextSceneStartsClear()
    {
        ExitPopup.Instance!.Show();
        // No Hide comes first, so only the scene change can take the popup off the list.
        SceneManager.LoadScene("World 0");
        host.Frames(2);

        Assert.False(Popup.isActive);
        Assert.Empty(Popup.activePopups!);
        Assert.False(ExitPopup.Instance!.IsShown);
    }
}
