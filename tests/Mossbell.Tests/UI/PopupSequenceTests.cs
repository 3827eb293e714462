/*
 * Runs a headless host and steps it frame by frame to check what Popup_Base does when a scene
 * starts and when the game resumes, along with the long press and the safe area anchoring. xUnit
 * builds a new instance of the class for each test, so each begins with its own temporary
 * directory. Hosts started in one test share that directory, which is how a saved world reaches a
 * second run. The tests act through static singletons, advance time, and then read the scene, the
 * popups and IsChecking, which turns false once the sequence has finished.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.Tests.Plants.Live;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

/// <summary>The start and comeback sequence of a garden scene, the long press on a plant and the safe area.</summary>
public sealed class PopupSequenceTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private HeadlessHost Start() => HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });

    private static Popup_Base Sequence => Engine.FindComponent<Popup_Base>()!;

    [Theory]
    [InlineData(2, "World 2")]
    [InlineData(1, "World 1")]
    [InlineData(0, "World 0")]
    public void TheSavedWorldLoadsBeforeAnythingElseIsLookedAt(int world, string scene)
    {
        using (var first = Start())
        {
            // The chosen world gets its record before the index points at it, so the save is
            // complete when the host quits.
            Main.data.worlds[world] = new GameData_World();
            Main.data.world = world;
            first.Quit();
        }

        using var host = Start();
        // Three frames leave room for the load and for the sequence in the scene it opens.
        // IsChecking must be false by then, so the sequence has run out and is not merely waiting.
        host.Frames(3);
        Assert.Equal(scene, SceneManager.ActiveScene);
        Assert.Equal(world, GamePlay.Instance!.worldIndex);
        Assert.False(Sequence.IsChecking);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void AWorldWithoutASceneKeepsThePlayerWhereTheyAre(int world)
    {
        using var host = Start();
        // The bad index is set first because loading the scene is what starts the sequence that
        // reads it. Both 9 and -1 must leave World 0 active and still let the sequence end.
        Main.data.world = world;
        SceneManager.LoadScene("World 0");
        host.Frames(3);
        Assert.Equal("World 0", SceneManager.ActiveScene);
        Assert.False(Sequence.IsChecking);
    }

    [Fact]
    public void AnOpenPopupClosesTheSettingsAndTheSequenceWaitsForTheRest()
    {
        using var host = Start();
        host.Frames(1);
        SettingsPopup.Instance!.Show();
        ExitPopup.Instance!.Show();
        // Pausing and resuming sets the sequence going again with two popups open. It closes the
        // settings itself, but the exit popup holds it up, so IsChecking stays true until that one
        // is hidden and a frame has passed.
        host.Pause();
        host.Resume();
        host.Frames(2);

        Assert.False(SettingsPopup.Instance.IsShown);
        Assert.True(Sequence.IsChecking);
        ExitPopup.Instance.Hide();
        host.Frames(1);
        Assert.False(Sequence.IsChecking);
    }

    [Fact]
    public void ComingBackFromAnAdDoesNotRunTheSequence()
    {
        using var host = Start();
        host.Frames(1);
        SettingsPopup.Instance!.Show();
        // The flag has to be up before the pause, so that the resume counts as the end of an ad.
        // The settings staying open is the evidence, since a run of the sequence would have closed
        // them.
        Ads.isShowingAds = true;
        host.Pause();
        host.Resume();
        host.Frames(2);
        Assert.True(SettingsPopup.Instance.IsShown);
        Assert.False(Sequence.IsChecking);
    }

    [Fact]
    public void HoldingAPlantOpensItsRowOnlyAfterASecondAndAHalf()
    {
        using var garden = new LiveGarden(folder: dir);
        var list = List.Instance!;
        var record = LiveGarden.Record(LiveGarden.Kind(PlantType.AloeVera), level: 3);
        LiveGarden.Show(record, new Vector3(1, 0, 0));
        garden.Host.Frames(1);
        // The press lands one unit above the point where the plant was placed.
        var at = HeadlessHost.WorldToScreen(new Vector3(1, 1, 0));

        garden.Host.PointerDown(at);
        // 1.4 s is just under the limit of 1.5 s: the icon shows but no row opens. After the
        // release a full second passes, 2.4 s since the press, which shows that letting go ends
        // the hold.
        garden.Host.Step(1.4);
        Assert.True(LongPress.Instance!.icon.SceneObject.ActiveSelf);
        garden.Host.PointerUp();
        garden.Host.Step(1);
        Assert.False(list.isActive);
        Assert.False(LongPress.Instance.icon.SceneObject.ActiveSelf);

        // Kept from before the hold, so the comparison below can show that the long press moved
        // it.
        var aim = FloorBase.Instance!.originTransformPos;
        garden.Host.PointerDown(at);
        // 1.55 s is just over the limit. The pointer is still down during the checks, so the row
        // opens during the hold and not on release.
        garden.Host.Step(1.55);
        Assert.True(list.isActive);
        Assert.Same(list.plants, list.currentSection);
        Assert.False(LongPress.Instance.icon.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, LongPress.StandingLift, 0), LongPress.Instance.position);
        Assert.NotEqual(aim, FloorBase.Instance.originTransformPos);
        garden.Host.PointerUp();
    }

    [Fact]
    public void AChangedSafeAreaReanchorsThePanelOnTheNextFrame()
    {
        using var host = Start();
        var obj = new SceneObject("Panel", UiLayout.CanvasOf(TopBar.Instance!.Transform)!.Transform);
        var panel = obj.AddComponent<RectTransform>();
        obj.AddComponent<SafeArea>();
        host.Frames(1);
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);

        var screen = Screen.Size;
        // The area starts at 5 % of the height and covers 90 % of it, so the anchors become 0.05
        // and 0.05 + 0.9 = 0.95. The width stays full, which leaves the right anchor at 1.
        Screen.SafeArea = new Rect(0, screen.Y * 0.05f, screen.X, screen.Y * 0.9f);
        host.Frames(1);
        Assert.Equal(0.05f, panel.AnchorMin.Y, 4);
        Assert.Equal(0.95f, panel.AnchorMax.Y, 4);
        Assert.Equal(1f, panel.AnchorMax.X, 4);
    }
}
