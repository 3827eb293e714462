/*
 * Checks which back-key entry answers a press of Escape by driving a headless game through presses
 * and clock steps. Entries come from the game's own objects, such as the exit popup and the garden
 * list, or from Handler, and the one enabled last takes the press. Presses closer together than a
 * quarter second do not count, which is why time is stepped between them.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class BackKeyTests : StartedGameTest
{
    public BackKeyTests()
    {
        host.Step(1);
    }

    /// <summary>
    /// A null action still gives an enabled entry. The returned handler lets a test disable its
    /// scene object, which takes the entry out.
    /// </summary>
    private static AndroidBackButtonHandler Handler(VoidEventHandler? action)
    {
        var handler = new SceneObject("Back").AddComponent<AndroidBackButtonHandler>();
        handler.action = action;
        return handler;
    }

    [Fact]
    public void WithNothingRegisteredTheBackKeyOffersTheExit()
    {
        host.PressKey(KeyCode.Escape);
        Assert.True(ExitPopup.Instance!.IsShown);

        // The exit popup's own entry now holds the key: a second press means "stay".
        host.Step(0.5);
        host.PressKey(KeyCode.Escape);
        Assert.False(ExitPopup.Instance.IsShown);
        Assert.False(Application.QuitRequested);

        host.Step(0.5);
        host.PressKey(KeyCode.Escape);
        ExitPopup.Instance.Exit();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void WithTheListUpTheBackKeyClosesTheList()
    {
        var list = Mossbell.Garden.List.Instance!;
        list.Set(list.plants);
        host.Step(0.5);
        Assert.True(list.isActive);

        host.PressKey(KeyCode.Escape);
        Assert.False(list.isActive);
        Assert.False(ExitPopup.Instance!.IsShown);
    }

    [Fact]
    public void TheNewestEntryTakesThePressAndLeavesWhenDisabled()
    {
        // Two entries and three presses: the first goes to popup, the second to list once popup is
        // disabled, and the third, with neither left, opens the exit popup.
        var calls = new List<string>();
        var list = Handler(() => calls.Add("list"));
        host.Step(0.5);
        var popup = Handler(() => calls.Add("popup"));
        host.Step(0.5);

        host.PressKey(KeyCode.Escape);
        popup.SceneObject.SetActive(false);
        host.Step(0.5);
        host.PressKey(KeyCode.Escape);
        list.SceneObject.SetActive(false);
        host.Step(0.5);
        host.PressKey(KeyCode.Escape);

        Assert.Equal(["popup", "list"], calls);
        Assert.True(ExitPopup.Instance!.IsShown);
    }

    [Fact]
    public void AHeldKeyActsAtMostOncePerQuarterSecond()
    {
        var calls = 0;
        Handler(() => calls++);
        host.Step(0.5);
        Input.FeedKey(KeyCode.Escape, true);
        host.Step(1.0);
        Input.FeedKey(KeyCode.Escape, false);
        host.Frames(1);

        // Presses at about 0, 0.27, 0.53, 0.8 s: each more than a quarter second after the one before.
        Assert.Equal(4, calls);
    }

    [Fact]
    public void AnEmptyEntrySwallowsThePress()
    {
        // The entry takes the press though it has nothing to run, so the exit popup, which an
        // unclaimed press would open, stays down.
        Handler(null);
        host.Step(0.5);
        host.PressKey(KeyCode.Escape);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void TheFirstEntryHoldsTheKeyOffForAQuarterSecond()
    {
        // As on a scene where no handler has been enabled yet.
        AndroidBackButtonHandler.lists = null;
        var calls = 0;
        Handler(() => calls++);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(0, calls);
        // 0.3 s is just past the quarter second counted from the entry's arrival, so the next
        // press gets through.
        host.Step(0.3);
        host.PressKey(KeyCode.Escape);
        Assert.Equal(1, calls);
    }
}
