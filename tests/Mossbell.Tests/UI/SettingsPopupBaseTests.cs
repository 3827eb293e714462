/*
 * Checks how two popups share one shadow and the static state of Popup: the ActivePopups list and
 * the isActive flag. The constructor builds a bare second popup beside the real settings popup and
 * gives it the same shadow; the tests then show and hide the two in different orders, at once or
 * with the tween.
 */
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

/// <summary>The popup base under the settings popup: the shared shadow and the open flag.</summary>
public sealed class SettingsPopupBaseTests : StartedGameTest
{
    private readonly SettingsPopup settings;
    private readonly Popup other;

    public SettingsPopupBaseTests()
    {
        settings = SettingsPopup.Instance!;

        // A second popup on the same shadow, as popups of one scene share it.
        var obj = new SceneObject("Other Popup");
        other = obj.AddComponent<Popup>();
        other.popup = new SceneObject("Panel", obj.Transform).AddComponent<PanelGroup>();
        other.popup.SceneObject.SetActive(false);
        other.shadow = settings.shadow;
    }

    [Fact]
    public void TheShadowAndTheFlagGoOffWithTheLastPopupOnly()
    {
        settings.Show();
        other.ShowImmidiately();
        Assert.Equal(2, Popup.ActivePopups.Count);

        settings.Hide();
        // The settings panel goes off at once, but the flag and the shadow stay because the other
        // popup is still in ActivePopups.
        Assert.True(Popup.isActive);
        Assert.True(settings.shadow.SceneObject.ActiveSelf);
        Assert.False(settings.popup.SceneObject.ActiveSelf);
        Assert.True(other.popup.SceneObject.ActiveSelf);

        other.HideImmidiately();
        Assert.False(Popup.isActive);
        Assert.False(settings.shadow.SceneObject.ActiveSelf);
        Assert.Empty(Popup.ActivePopups);
    }

    [Fact]
    public void ShowingAtOnceTurnsTheShadowOnHalfBlackWithoutFading()
    {
        other.ShowImmidiately();
        Assert.Equal(Color.Black.WithAlpha(Popup.ShadowAlpha), other.shadow.Color);
        Assert.Equal(1f, other.popup.Alpha);

        // A second popup finds the shadow on and leaves it as it is.
        settings.Show();
        // A fade started by the second Show would have moved the alpha away from ShadowAlpha by
        // now.
        host.Step(0.1);
        Assert.Equal(Popup.ShadowAlpha, settings.shadow.Color.A, 3);
    }

    [Fact]
    public void HidingAPopupThatIsNotShownOnlyRecomputesTheFlags()
    {
        other.ShowImmidiately();
        // The settings were never shown, so this call must not take the other popup off the list
        // or switch off its shadow.
        settings.HideImmidiately();
        Assert.True(Popup.isActive);
        Assert.True(other.shadow.SceneObject.ActiveSelf);
        Assert.Single(Popup.ActivePopups);
    }

    [Fact]
    public void HidingHalfwayThroughTheOpeningLeavesNoTweenBehind()
    {
        settings.Show();
        host.Step(0.2);
        settings.HideImmidiately();
        settings.ShowImmidiately();
        // A tween left over from Show would write its own scale or alpha in this frame, over the
        // full values set by ShowImmidiately.
        host.Frames(1);
        Assert.Equal(System.Numerics.Vector3.One, settings.popup.Transform.LocalScale);
        Assert.Equal(1f, settings.popup.Alpha);
    }
}
