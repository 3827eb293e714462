using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>
/// A player with a new game on a fresh data folder: everything they do is a tap, a drag or a key at a
/// point of the screen, found from the layout of what is shown there. A tap first checks that the finger
/// really lands on what it aims at, so a covered or hidden button fails here rather than silently.
/// </summary>
internal sealed class Player : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    /// <summary>
    /// A new game; <paramref name="options"/> give the player's device (region, test build). The player has been
    /// through the first-run guide, unless <paramref name="guided"/>: then the guide is on.
    /// </summary>
    public Player(HostOptions? options = null, bool guided = false)
    {
        // A fixed seed: the plants' first ticks fall at the same moments in every run.
        Host = HeadlessHost.Start((options ?? new HostOptions()) with { DataDirectory = dir.Path, StartUtc = Start, Seed = 7 });
        Host.Frames(1);
        if (!guided)
        {
            // What the guide's last step does when the player taps a plant: it ends for good and is saved so.
            Tutorial.Activate(TutorialStep.ClickOnPlant, Vector3.Zero);
        }
    }

    public HeadlessHost Host { get; private set; }

    public static List Panel => List.Instance!;

    public static FloorBase Stack => FloorBase.Instance!;

    public static double Balance
    {
        get => Main.data.currentIsland.bubbles;
        set => Main.data.currentIsland.bubbles = value;
    }

    public static PlantButton Row(PlantType kind) =>
        Panel.plants.checkButtons.OfType<PlantButton>().Single(r => r.index == (int)kind);

    public static FloorPlace Place(int floor, int place) => Stack.floors[floor].places[place];

    /// <summary>The button of that name shown under an object (popups name their buttons by their titles).</summary>
    public static SceneObject ButtonNamed(SceneObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons.Select(b => b.SceneObject).First(o => o.ActiveInHierarchy && o.Name == name);
    }

    /// <summary>The screen point in the middle of an interface element.</summary>
    public static Vector2 Centre(SceneObject element) =>
        UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size).Center;

    /// <summary>Taps an interface element; fails when something else takes the finger at its middle.</summary>
    public void Tap(SceneObject element) => Tap(element, new Vector2(0.5f, 0.5f));

    /// <summary>Taps an element at a point given as a share of its width and height (from its top left).</summary>
    public void Tap(SceneObject element, Vector2 at)
    {
        var rect = UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size);
        var point = rect.Position + (rect.Size * at);
        var hit = PointerSystem.HitTest(point);
        var wanted = PointerSystem.FindHandler<IPointerClickHandler>(element);
        var got = PointerSystem.FindHandler<IPointerClickHandler>(hit);
        Assert.True(wanted is not null && wanted == got, $"A tap on {element.Name} lands on {hit?.Name ?? "nothing"}.");
        Host.Tap(point);
    }

    private static bool Reachable(SceneObject element)
    {
        var rect = UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size);
        var hit = PointerSystem.HitTest(rect.Center);
        return element.ActiveInHierarchy && PointerSystem.FindHandler<IPointerClickHandler>(hit) == PointerSystem.FindHandler<IPointerClickHandler>(element);
    }

    /// <summary>Taps a touch area of the garden; fails when the finger lands elsewhere.</summary>
    public void Tap(Collider2D area)
    {
        var point = HeadlessHost.WorldToScreen(area.Transform.Position + new Vector3(area.Offset, 0));
        var hit = PointerSystem.HitTest(point);
        Assert.True(hit == area.SceneObject, $"A tap on {area.SceneObject.Name} lands on {hit?.Name ?? "nothing"}.");
        Host.Tap(point);
    }

    public void TapPlant(Plant plant) => Tap(plant.coll);

    public void TapPlace(FloorPlace place) => Tap(place.placeholderCollider);

    public void TapPadlock(Floor floor) => Tap(floor.floorLock.SceneObject.GetComponent<Collider2D>()!);

    /// <summary>Opens the plants tab and waits for the panel to stand still.</summary>
    public void OpenPlants()
    {
        Tap(Panel.plants.button.SceneObject);
        Wait(1);
    }

    /// <summary>Taps a row's action button in the open plants tab, then lets the panel settle.</summary>
    public void TapRow(PlantType kind)
    {
        ScrollTo(Row(kind));
        Tap(Row(kind).buyButton.SceneObject);
        Wait(1);
    }

    /// <summary>Drags the open plants tab upward, a finger's swipe at a time, until a row's button can be tapped.</summary>
    public void ScrollTo(PlantButton row)
    {
        var view = Panel.plants.section;
        for (var swipe = 0; swipe < 40 && !Reachable(row.buyButton.SceneObject); swipe++)
        {
            var middle = Centre(view);
            Host.Drag(middle + new Vector2(0, 100), middle - new Vector2(0, 100), steps: 8);
            Wait(0.5);
        }
    }

    /// <summary>From a closed list: open it, take a kind (the free seed or a purchase) and put it on a place.</summary>
    public void PlantOn(PlantType kind, FloorPlace place)
    {
        OpenPlants();
        TapRow(kind);
        TapPlace(place);
    }

    /// <summary>Taps the garden above the raised list, which lowers it, and waits for it to stand still.</summary>
    public void CloseList()
    {
        Tap(Panel.hideButton.SceneObject, new Vector2(0.5f, 0.1f));
        Wait(1);
    }

    /// <summary>The new game's free seed planted on a place and grown.</summary>
    public Plant GrowFreeSeed(FloorPlace place)
    {
        PlantOn(PlantType.AfricanMilkTree, place);
        Wait(PlantData.GetGrowthTime(0) + 0.5);
        return place.plant!;
    }

    /// <summary>A tester's plant: a grown record of a kind at a level, standing on a place.</summary>
    public static PlantData Own(PlantType kind, int level, FloorPlace place)
    {
        var info = PlantInfoManager.GetPlantInfo(kind, 0)!;
        var record = new PlantData { index = info.index, level = level, planted = true, floor = place.parent.index, place = place.index };
        record.SetInfo(info);
        Main.data.currentWorld.AddPlantData(record);
        place.LoadPlant(record);
        return record;
    }

    /// <summary>A tester fills the bar each time; the player taps the level-up button and collects.</summary>
    public void LevelUpTo(int level)
    {
        while (Main.data.level < level)
        {
            OpenReward();
            Tap(CollectButton);
            Wait(0.3);
        }
    }

    /// <summary>A tester fills the bar; the player taps the level-up button and the reward popup stands open.</summary>
    public LevelUpPopup OpenReward()
    {
        Main.data.levelValue = Main.data.levelValueMax;

        // The button shows with the next earning a plant shows.
        Wait(1.1);
        Tap(TopBar.Instance!.levelUpButton);
        Wait(0.6);
        return LevelUpPopup.Instance!;
    }

    public static SceneObject CollectButton => ButtonNamed(LevelUpPopup.Instance!.popup.SceneObject, RewardChoices.CollectText);

    /// <summary>The welcome-back popup stands open: the player waits for its count-up, taps Collect, and gets what it offered.</summary>
    public double CollectOffline()
    {
        var offline = OfflineEarnings.Instance!;
        Assert.True(offline.IsShown);
        Wait(2.5);
        var offered = offline.earnings;
        Tap(ButtonNamed(offline.popup.SceneObject, RewardChoices.CollectText));
        Wait(0.3);
        Assert.False(Popup.isActive);
        return offered;
    }

    public void Wait(double seconds) => Host.Step(seconds);

    /// <summary>A press of the back key, a moment after whatever came before (a held key acts once a quarter second).</summary>
    public void Back()
    {
        Wait(BackKeyPause);
        Host.PressKey(KeyCode.Escape);
    }

    /// <summary>Quits, stays away, and opens the game again on the same data folder.</summary>
    public void ComeBack(TimeSpan away)
    {
        Host = Host.Restart(away);
        Host.Frames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }

    private const double BackKeyPause = AndroidBackButtonHandler.RepeatSeconds + 0.05;
}
