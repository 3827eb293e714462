/*
 * Uses the cheat popup of a test build to set levels, add oxygen and wipe the save. The popup is
 * reached through the settings and found by its object name. Setting a level or resetting asks the
 * game to quit, so those tests call ComeBack and then read the state that the restarted game
 * loaded.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A tester with a test build reaches late states through the cheat popup.</summary>
public sealed class TestModePlaythroughTests : IDisposable
{
    private readonly Player player = new(new HostOptions { TestMode = true });

    public void Dispose() => player.Dispose();

    private static SceneObject Cheats => SceneObject.Find("TEST Popup")!;

    [Fact]
    public void ATesterTypesALevelAndTheGameComesBackAtIt()
    {
        OpenCheats();
        player.Tap(Field("Level"));
        // Text that is not a number still quits, and leaves level 0 both before and after the
        // restart.
        TextField.Focused!.Type("abc");
        player.Tap(Player.ButtonNamed(Cheats, "Level"));
        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Main.data.level);

        player.ComeBack(TimeSpan.FromMinutes(1));
        Assert.Equal(0, Main.data.level);

        OpenCheats();
        player.Tap(Field("Level"));
        TextField.Focused!.Type("25");
        player.Tap(Player.ButtonNamed(Cheats, "Level"));
        player.ComeBack(TimeSpan.FromMinutes(1));
        Assert.Equal(25, Main.data.level);
    }

    [Fact]
    public void ATesterAddsOxygenAndTenLevelsThenClosesThePopup()
    {
        OpenCheats();
        player.Tap(Field("Add oxygen"));
        TextField.Focused!.Type("5000");
        player.Tap(Player.ButtonNamed(Cheats, "Add oxygen"));
        player.Tap(Player.ButtonNamed(Cheats, "+10 levels"));
        Assert.Equal(5000, Player.Balance);
        // A new player is at level 1, so ten more make 11.
        Assert.Equal(11, Main.data.level);

        player.Tap(Player.ButtonNamed(Cheats, "Close"));
        player.Wait(0.1);
        Assert.Null(SceneObject.Find("TEST Popup"));
        Assert.True(SettingsPopup.Instance!.IsShown);
    }

    [Fact]
    public void ResetAndQuitThenAStartIsAFreshInstall()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        // Makes sure there is progress to lose, so the Initial step after the restart really comes
        // from the reset.
        Assert.NotEqual(TutorialStep.Initial, Main.data.tutorialStep);
        Main.data.tutorialShowed = true;
        player.Wait(6);

        OpenCheats();
        player.Tap(Player.ButtonNamed(Cheats, "Reset and quit"));
        Assert.True(Application.QuitRequested);

        player.ComeBack(TimeSpan.FromMinutes(1));
        Assert.False(Main.data.tutorialShowed);
        Assert.Equal(TutorialStep.Initial, Main.data.tutorialStep);
        Assert.DoesNotContain(Main.data.currentWorld.plants.Values.SelectMany(copies => copies), record => record.planted);
        Assert.Null(Player.Place(0, 0).plant);
        Assert.Equal(1, Main.data.level);
    }

    /// <summary>
    /// Input fields sit under the Panel and are named after their row: "Level" finds "Level Field".
    /// </summary>
    private static SceneObject Field(string row) => Cheats.Transform.Find("Panel")!.Find(row + " Field")!.SceneObject;

    private void OpenCheats()
    {
        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        player.Tap(SettingsPopup.Instance!.testButton);
        Assert.NotNull(SceneObject.Find("TEST Popup"));
    }
}
