/*
 * Plays the move mode with presses, drags and taps on the headless host and checks that the plant
 * records, the live plants and the places still agree afterwards. A test puts plants in with
 * Player.Own, enters the mode with StartMoving and acts through Carry, OpenArchive and
 * ChooseStored, each of which waits before it returns. A plant in the archive keeps its record,
 * with floor and place at -1, but has no live plant. Storing hangs on the static
 * VantuJsonData.plantStoring, which the constructor turns on and some tests set again before they
 * enter the mode.
 */
using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A player rearranging the garden in the move mode: swaps, drags back, the archive and the exchange.</summary>
public sealed class MoverPlaythroughTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the launch is already over when the
    /// body turns storing on.
    /// </summary>
    private readonly Player player = new();

    // A first launch keeps storing off until the remote file turns it on, as it does here.
    public MoverPlaythroughTests() => VantuJsonData.plantStoring = true;

    public void Dispose() => player.Dispose();

    private static PlantMover Mover => PlantMover.Instance!;

    private static PlantArchiver Archiver => PlantArchiver.Instance!;

    /// <summary>
    /// Must come before any carrying. The second of waiting also lets the plant list reach
    /// List.DeepY, which a test checks right after this call.
    /// </summary>
    private void StartMoving()
    {
        player.Tap(Mover.moveButton!);
        player.Wait(1);
        Assert.True(PlantMover.isActive);
    }

    /// <summary>
    /// Aims at the middle of the collider, offset included, and not at the place's origin, so that
    /// the pointer lands on what the hit test looks for.
    /// </summary>
    private static Vector2 ScreenOf(FloorPlace place) =>
        HeadlessHost.WorldToScreen(place.placeholderCollider.Transform.Position + new Vector3(place.placeholderCollider.Offset, 0));

    /// <summary>
    /// Worked out from where the plant is at the moment of the call, so a point needed later must
    /// be taken before the plant is carried off.
    /// </summary>
    private static Vector2 ScreenOf(Plant plant) => HeadlessHost.WorldToScreen(plant.coll.Transform.Position + new Vector3(plant.coll.Offset, 0));

    private static Vector2 ArchiveBox => HeadlessHost.WorldToScreen(Mover.archiveButton.Position);

    /// <summary>Presses on a plant, carries it over the given screen points in turn and lets go over the last.</summary>
    private void Carry(Plant plant, params Vector2[] over)
    {
        var from = ScreenOf(plant);
        // Makes sure the press will land on this plant; if something else lay over it, the drag
        // would test the wrong object.
        Assert.Same(plant.SceneObject, PointerSystem.HitTest(from));
        player.Host.PointerDown(from);
        foreach (var to in over)
        {
            // Each leg is cut into six moves, from one sixth of the way to exactly the target, so
            // the plant passes over what lies between instead of jumping.
            for (var i = 1; i <= 6; i++)
            {
                player.Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
            }

            // The next leg starts where this one ended, and after the last leg this is also the
            // point of release.
            from = to;
        }

        player.Host.PointerUp(from);
        player.Wait(0.6);
    }

    /// <summary>A grown plant of the first kind and one of the second kind at a level, then the move mode.</summary>
    private (PlantData First, PlantData Second) MovingTwo(FloorPlace first, FloorPlace second, int secondLevel)
    {
        var a = Player.Own(PlantType.AfricanMilkTree, 5, first);
        var b = Player.Own(PlantType.AirPlant, secondLevel, second);
        player.Wait(0.2);
        StartMoving();
        return (a, b);
    }

    private void OpenArchive()
    {
        player.Tap(Mover.archiveButton.SceneObject.GetComponent<Collider2D>()!);
        player.Wait(0.6);
    }

    /// <summary>The place button of a row of the open archive list; the list closes and the free places show.</summary>
    private void ChooseStored(int row)
    {
        // The index counts the rows as the open popup lists them, so the archive has to be open
        // and hold at least that many plants.
        player.Tap(Player.ButtonNamed(ArchivedPlantsPopup.Instance!.buttons[row].SceneObject, ArchivedPlantsTemplate.PlaceText));
        player.Wait(0.5);
    }

    /// <summary>
    /// Gives (-1, -1) for a plant in the archive.
    /// </summary>
    private static (int, int) Where(PlantData record) => (record.floor, record.place);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHeaderSpeaksOfTheBoxOnlyWhileTheBoxIsThere(bool storing)
    {
        // Set before the mode is entered, since the box and its hint are shown or left out
        // according to this flag.
        VantuJsonData.plantStoring = storing;
        Player.Own(PlantType.AfricanMilkTree, 5, Player.Place(0, 1));
        player.Wait(0.2);
        StartMoving();
        Assert.Equal(storing, Mover.archiveButton.SceneObject.ActiveSelf);
        Assert.Equal(storing, Mover.storingHint!.ActiveSelf);
        // Checked in both cases: a hidden hint keeps its text, as only its object is switched off.
        Assert.Equal(PlantMoverTemplate.StoringHint, Mover.storingHint.GetComponent<Text>()!.text);
    }

    [Fact]
    public void MovingTwoPlantsAndArchivingOne()
    {
        var a = Player.Own(PlantType.AfricanMilkTree, 5, Player.Place(0, 1));
        var b = Player.Own(PlantType.AirPlant, 3, Player.Place(0, 2));
        var c = Player.Own(PlantType.AloeVera, 2, Player.Place(0, 0));
        player.Wait(0.2);
        StartMoving();
        Assert.True(Mover.topBar.SceneObject.ActiveSelf);
        Assert.True(Mover.archiveButton.SceneObject.ActiveSelf);
        Assert.Equal("0", Archiver.counter!.Text);
        Assert.Equal(List.DeepY, Player.Panel.PanelY, 1);

        Carry(a.plant!, ScreenOf(Player.Place(0, 2)));
        // A swap: the first plant takes (0, 2) and the one that stood there gets the vacated (0,
        // 1). Record, place and transform are checked apart because each states the position
        // separately.
        Assert.Equal((0, 2), Where(a));
        Assert.Equal((0, 1), Where(b));
        Assert.Same(a.plant, Player.Place(0, 2).plant);
        Assert.Same(b.plant, Player.Place(0, 1).plant);
        Assert.Equal(Player.Place(0, 2).Transform.Position, a.plant!.Transform.Position);
        Assert.Equal(Player.Place(0, 1).Transform.Position, b.plant!.Transform.Position);

        // The box stands right under the first place: the plant there is carried straight down into it.

        var cPlant = c.plant!;
        Carry(cPlant, ArchiveBox);
        Assert.Equal((-1, -1), Where(c));
        // A stored plant still counts as planted, so whoever looks for plants standing in the
        // garden must test the floor as well.
        Assert.True(c.planted);
        Assert.Null(Player.Place(0, 0).plant);
        Assert.True(cPlant.Destroyed);
        Assert.Equal(1, Archiver.archivedPlantsCounter);
        Assert.Equal("1", Archiver.counter.Text);
        Assert.False(Archiver.isHighlighted);

        // The box opens the archive list; its row puts the plant back on the place it left, which is free.
        OpenArchive();
        var list = ArchivedPlantsPopup.Instance!;
        Assert.True(list.IsShown);
        var row = Assert.Single(list.buttons);
        Assert.Same(c, row.data);
        Assert.Equal("Level 2/50", row.levelLabel.text);
        ChooseStored(0);
        Assert.False(list.IsShown);
        // Only a free place takes the tap: (0, 0) was left by the stored plant, while (0, 1) has
        // held the second plant since the swap.
        Assert.True(Player.Place(0, 0).placeholderCollider.Enabled);
        Assert.False(Player.Place(0, 1).placeholderCollider.Enabled);

        // One banner speaks while the stored plant waits: the header says where it goes, the strip stays away.
        Assert.False(PlaceModeBar.Instance!.IsShown);
        Assert.Equal(PlaceModeBar.ChooseText, Mover.title!.text);
        Assert.False(Mover.storingHint!.ActiveSelf);
        player.TapPlace(Player.Place(0, 0));
        player.Wait(0.1);
        Assert.Equal(PlantMoverTemplate.HeaderText, Mover.title.text);
        Assert.True(Mover.storingHint.ActiveSelf);
        Assert.Equal((0, 0), Where(c));
        Assert.Same(c.plant, Player.Place(0, 0).plant);
        Assert.Equal(0, Archiver.archivedPlantsCounter);

        player.Wait(1);
        player.Tap(Mover.doneButton.SceneObject.GetComponent<Collider2D>()!);
        Assert.False(PlantMover.isActive);
        player.Wait(1);
        Assert.False(Mover.topBar.SceneObject.ActiveSelf);
        Assert.False(Mover.archiveButton.SceneObject.ActiveSelf);
        Assert.Equal(0, Player.Panel.PanelY, 1);
    }

    [Fact]
    public void APlantCarriedOverAnotherPlaceAndBackStaysWhereItWas()
    {
        var (a, b) = MovingTwo(Player.Place(0, 0), Player.Place(0, 1), 3);

        // Taken while the plant still stands on its place, and passed as the last point so that
        // the release falls where the press was.
        var start = ScreenOf(a.plant!);
        Carry(a.plant!, ScreenOf(Player.Place(0, 1)), start);
        Assert.Equal((0, 0), Where(a));
        Assert.Equal((0, 1), Where(b));
        Assert.Same(a.plant, Player.Place(0, 0).plant);
        Assert.Equal(Player.Place(0, 0).Transform.Position, a.plant!.Transform.Position);
        Assert.Equal(Player.Place(0, 1).Transform.Position, b.plant!.Transform.Position);
        Assert.False(Mover.swapPreview!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADropOnTheBoxAfterHoveringAnotherPlaceSwapsFirstThenStores()
    {
        var (a, b) = MovingTwo(Player.Place(1, 1), Player.Place(0, 0), 3);

        Carry(a.plant!, ScreenOf(Player.Place(0, 0)), ArchiveBox);
        Assert.Equal((-1, -1), Where(a));
        // Hovering (0, 0) sends its plant to the vacated (1, 1); the carried one is then stored
        // from (0, 0), so that is the place left empty and not (1, 1).
        Assert.Equal((1, 1), Where(b));
        Assert.Same(b.plant, Player.Place(1, 1).plant);
        Assert.Null(Player.Place(0, 0).plant);
        Assert.Equal(1, Archiver.archivedPlantsCounter);

        // The record no longer has a live plant to credit its ticks to.
        Assert.Null(a.plant);
        var balance = Player.Balance;
        var ticks = b.nextTime;
        player.Wait(3);
        // The ticks paid are read from how far nextTime moved: if it went on by 3, the balance
        // must have grown by three times the value. Anything more would come from the stored
        // plant.
        Assert.Equal(balance + (Math.Round(b.nextTime - ticks) * b.value), Player.Balance, 6);
    }

    [Fact]
    public void PressingAPlantWhileAStoredOneWaitsExchangesThemAndNoPlaceIsShared()
    {
        var (a, stored) = MovingTwo(Player.Place(0, 0), Player.Place(0, 1), 23);
        Carry(stored.plant!, ArchiveBox);
        Assert.Equal(1, Archiver.archivedPlantsCounter);

        OpenArchive();
        Assert.Equal("Level 23/50", Assert.Single(ArchivedPlantsPopup.Instance!.buttons).levelLabel.text);
        ChooseStored(0);

        // Kept because the exchange takes the live plant away from its record, while the object
        // itself lasts until it has shrunk.
        var pressed = a.plant!;
        player.Host.PointerDown(ScreenOf(pressed));
        player.Host.PointerUp(ScreenOf(pressed));
        // No wait comes before these checks: the records change hands at once, and only the
        // shrinking takes time.
        Assert.Equal((-1, -1), Where(a));
        Assert.Equal((0, 0), Where(stored));
        // One plant left the archive and one entered it, so the count is 1 as before.
        Assert.Equal(1, Archiver.archivedPlantsCounter);
        Assert.False(FloorBase.Instance!.activePlaceholders);

        // Well after the pressed plant has shrunk away, its place still holds the plant put there, drawn.
        player.Wait(1);
        Assert.True(pressed.Destroyed);
        var place = Player.Place(0, 0);
        Assert.Same(stored.plant, place.plant);
        Assert.False(place.plant!.Destroyed);
        Assert.True(place.plant.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, place.plant.Transform.LocalScale);
        Assert.Equal(Player.Place(0, 0).Transform.Position, place.plant.Transform.Position);
        AssertNoPlaceShared();

        // The place is not free: the next placing offers it no placeholder.
        OpenArchive();
        ChooseStored(0);
        Assert.False(place.placeholderCollider.Enabled);
        // This place has been empty since the second plant was carried into the box, so it is the
        // one offered.
        Assert.True(Player.Place(0, 1).placeholderCollider.Enabled);
    }

    [Fact]
    public void WithStoringSwitchedOffTheModeHasNoArchiveBox()
    {
        VantuJsonData.plantStoring = false;
        StartMoving();
        Assert.False(Mover.archiveButton.SceneObject.ActiveSelf);
        Assert.True(Mover.doneButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyArchiveListsNothing()
    {
        StartMoving();
        OpenArchive();
        var list = ArchivedPlantsPopup.Instance!;
        Assert.Empty(list.buttons);
        // With no rows the content is exactly as high as its margin.
        Assert.Equal(ArchivedPlantsPopup.ContentMargin, list.scrollRect.Content!.SizeDelta.Y);
        Assert.True(list.emptyLabel!.ActiveSelf);
        // Each step back closes one layer: the first only the list, leaving the move mode on, the
        // second the mode itself.
        player.Back();
        Assert.False(list.IsShown);
        Assert.True(PlantMover.isActive);
        player.Back();
        Assert.False(PlantMover.isActive);
    }

    [Fact]
    public void GoingToTheBackgroundMidDragEndsTheDrag()
    {
        var a = Player.Own(PlantType.AfricanMilkTree, 5, Player.Place(0, 0));
        player.Wait(0.2);
        StartMoving();
        var from = ScreenOf(a.plant!);
        // The drag is made by hand here because Carry would let go at its end, and the pause has
        // to come while the pointer is still down.
        player.Host.PointerDown(from);
        for (var i = 1; i <= 6; i++)
        {
            player.Host.PointerMove(Vector2.Lerp(from, ScreenOf(Player.Place(1, 2)), i / 6f));
        }

        Assert.Same(a.plant, Mover.draggingPlant);
        Assert.True(Mover.dragShadow!.SceneObject.ActiveSelf);
        player.Host.Pause();
        Assert.Null(Mover.draggingPlant);
        // The pause settles the drag like a release, on the last place hovered, and does not send
        // the plant back to (0, 0).
        Assert.Equal((1, 2), Where(a));
        Assert.False(Mover.dragShadow.SceneObject.ActiveSelf);
        player.Host.Resume();
        // The release that comes after the return finds no drag left and must not move the plant
        // again.
        player.Host.PointerUp(ScreenOf(Player.Place(1, 2)));
        player.Wait(0.6);
        Assert.Equal((1, 2), Where(a));
    }

    [Fact]
    public void TheGuidesHandHidesWhileMovingAndReturnsOverTheLastPlaceHovered()
    {
        // A second player, started after the class's own unguided one and disposed first, at the
        // end of this method.
        using var guided = new Player(guided: true);
        var plant = guided.GrowFreeSeed(Player.Place(0, 0));
        var hand = Tutorial.Instance!.gestureTap!;
        Assert.True(hand.ActiveSelf);

        guided.Tap(Mover.moveButton!);
        guided.Wait(1);
        Assert.False(hand.ActiveSelf);
        var from = ScreenOf(plant);
        guided.Host.Drag(from, ScreenOf(Player.Place(1, 1)), steps: 8);
        guided.Wait(0.6);
        guided.Tap(Mover.doneButton.SceneObject.GetComponent<Collider2D>()!);
        Assert.True(hand.ActiveSelf);
        // The hand follows the plant to its new place, so it returns at (1, 1) and not over (0,
        // 0), where it stood before.
        Assert.Equal(Player.Place(1, 1).Transform.Position + Tutorial.TapOffset, hand.Transform.Position);
    }

    private static void AssertNoPlaceShared()
    {
        // Stored plants are left out by the floor test; they would all share (-1, -1) and fail the
        // count below.
        var standing = Main.data.currentWorld.plants.Values.SelectMany(c => c).Where(r => r.planted && r.floor >= 0).ToList();
        // Two records on one place would give two entries but a single distinct pair.
        Assert.Equal(standing.Count, standing.Select(Where).Distinct().Count());
        foreach (var record in standing)
        {
            var place = Player.Place(record.floor, record.place);
            // Checks the link from the other side too: the place must hold the very plant that its
            // record names.
            Assert.Same(record.plant, place.plant);
        }
    }
}
