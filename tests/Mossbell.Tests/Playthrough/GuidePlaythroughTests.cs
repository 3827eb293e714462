/*
 * Plays the guided first run on a headless Player and checks which of the Tutorial's pointers is
 * active, where it stands and what its caption says. The tests act through taps, scrolls and
 * waits, then read the outcome from the Tutorial component, from the saved step in Main.data and
 * from the static helpers of Player. Tutorial.Instance becomes null when the guide ends, so checks
 * made after that reach the component through Scene.Find. The layout tests set Camera.ScreenSize
 * first and compare screen rectangles, which have to be read again after every scroll or step.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Desktop;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A new player led by the first-run guide, from the first screen to the tapped plant.</summary>
public sealed class GuidePlaythroughTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with a
    /// guided player of its own, and Dispose ends it before the next case of this class begins.
    /// </summary>
    private readonly Player player = new(guided: true);

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Looked up again on each use, because ending the guide clears the instance; a use after that
    /// fails with a null reference.
    /// </summary>
    private static Tutorial Guide => Tutorial.Instance!;

    // Each step says in a few words what its pointer asks; none is left once the guide is over.
    private static void Says(string? words)
    {
        // Found through the scene and not through Guide, because Says(null) is called when
        // Tutorial.Instance is already null.
        var caption = Scene.Find<Tutorial>()!.caption!;
        Assert.Equal(words is not null, caption.SceneObject.ActiveInHierarchy);
        if (words is not null)
        {
            Assert.Equal(words, caption.text);
        }
    }

    [Fact]
    public void TheGuideLeadsFromThePlantsTabToTheTappedPlantAndNeverComesBack()
    {
        Says(TutorialTemplate.OpenListCaption);
        Assert.True(Guide.arrow!.ActiveInHierarchy);
        // A pointer that must be hidden needs only its own flag off, while one that must be seen
        // is checked with ActiveInHierarchy, which also takes its parents into account.
        Assert.False(Guide.gesturePlant!.ActiveSelf);
        Assert.False(Guide.gestureTap!.ActiveSelf);

        player.OpenPlants();
        Assert.False(Guide.arrow.ActiveSelf);
        Assert.True(Guide.gesturePlant.ActiveInHierarchy);
        Assert.Equal(Tutorial.GesturePlantSibling, Guide.gesturePlant.Transform.SiblingIndex);
        // The saved step names the action just done, not the one asked for next: ClickOnPlantTab
        // is stored while the caption already asks for a purchase.
        Assert.Equal(TutorialStep.ClickOnPlantTab, Main.data.tutorialStep);
        Says(TutorialTemplate.BuyCaption);

        player.TapRow(PlantType.AfricanMilkTree);
        Assert.False(Guide.gesturePlant.ActiveSelf);
        Assert.True(Tutorial.IsOnStep(TutorialStep.ClickOnPlantButton));
        Says(TutorialTemplate.PlaceCaption);

        // The first seed does not keep the new player waiting: it grows as it lands.
        var place = Player.Place(0, 1);
        player.TapPlace(place);
        var plant = place.plant!;
        Assert.Equal(1, plant.data.level);
        Assert.True(Guide.gestureTap.ActiveSelf);
        // The offset is written out here, where other tests use Tutorial.TapOffset, so moving the
        // hand means changing these numbers too.
        Assert.Equal(plant.Transform.Position + new Vector3(0.15f, -0.175f, 0), Guide.gestureTap.Transform.Position);
        // The save holds the plant's own position, without the hand's offset.
        Assert.Equal(plant.Transform.Position, Main.data.tutorialPosition);
        Says(TutorialTemplate.TapCaption);

        player.Wait(1.5);
        player.TapPlant(plant);
        Says(null);
        Assert.Null(Tutorial.Instance);
        Assert.True(Main.data.tutorialShowed);
        Assert.False(Scene.Find<Tutorial>()!.gestureTap!.ActiveSelf);

        // Once over, the other kinds are offered as to anyone, and a new start shows no pointer.
        player.ComeBack(TimeSpan.FromMinutes(5));
        Assert.Null(Tutorial.Instance);
        // The component may be absent after the new start, so a missing guide or pointer counts as
        // hidden.
        var guide = Scene.Find<Tutorial>();
        Assert.False(guide?.arrow?.ActiveSelf ?? false);
        Assert.False(guide?.gestureTap?.ActiveSelf ?? false);
    }

    /// <summary>
    /// The rectangle is a snapshot for the current Screen.Size; it does not follow the element when
    /// the list scrolls.
    /// </summary>
    private static Rect On(SceneObject element) => UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a right
    /// edge at 100 against a left edge at 100 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // The hand's middle, where the guide means it to stand by the first kind's button.
    private static Vector2 HandAt(PlantButton row)
    {
        // The offset is in canvas units and On answers in screen units, so it is scaled first: at
        // a factor of 2 an offset of 10 becomes 20.
        var scale = UiLayout.CanvasOf(row.Transform)!.ScaleFactor(Screen.Size);
        return On(row.buyButton.SceneObject).Center + (Tutorial.HandOffset * scale);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1500, 800)]
    public void TheHandRidesWithTheFirstKindsButtonAsTheListScrollsAndHidesWhileTheButtonIsOutOfSight(int width, int height)
    {
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        var hand = Guide.gesturePlant!;
        // The guide keeps the hand itself active for the whole step and switches only this child
        // off when the button is out of sight, so the two are checked separately below.
        var picture = hand.Transform.GetChild(0).SceneObject;
        Assert.True(picture.ActiveInHierarchy);
        Assert.True(Vector2.Distance(HandAt(row), On(hand).Center) < 0.5f, "the hand stands off its button");

        // A wheel turn moves the button up, not yet out: the hand goes with it.
        var view = Player.Centre(Player.Panel.plants.section);
        var before = On(row.buyButton.SceneObject).Center;
        player.Host.Scroll(view, -0.3f);
        player.Wait(0.5);
        // Screen Y grows downwards, so a button that moved up has a smaller Y. Without this check
        // the next one would also pass on a list that never moved.
        Assert.True(On(row.buyButton.SceneObject).Center.Y < before.Y - 1, "the list did not scroll");
        Assert.True(Vector2.Distance(HandAt(row), On(hand).Center) < 0.5f, "the hand stayed where the button was");

        // Scrolled off the top, the button is out of sight and so is the hand; back again, so is the hand.
        player.Host.Scroll(view, -4);
        player.Wait(0.5);
        Assert.False(picture.ActiveInHierarchy, "the hand points at a row the list has scrolled away");
        Assert.True(hand.ActiveSelf);
        // The turn back is larger than the 4.3 scrolled away so far, so the return does not hang
        // on the exact distance.
        player.Host.Scroll(view, 8);
        player.Wait(0.5);
        Assert.True(picture.ActiveInHierarchy);
        Assert.True(Vector2.Distance(HandAt(row), On(hand).Center) < 0.5f);
    }

    // The caption stands on the list's tab strip, where it covers neither the garden nor a tab.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(900, 900)]
    [InlineData(1500, 800)]
    public void AtEveryStepTheCaptionStandsOnTheTabStripClearOfTheTabsAndTheGarden(int width, int height)
    {
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        // The caption's box is the label's parent, and it is the box that must keep clear, not
        // just the text.
        var caption = Scene.Find<Tutorial>()!.caption!.Transform.Parent!.SceneObject;
        // Checks the layout of the current step, so it has to be called after each action; the
        // step's name serves only the failure messages.
        void Clear(string step)
        {
            player.Wait(0.1);
            Assert.True(caption.ActiveInHierarchy, step);
            var at = On(caption);
            var strip = On(Player.Panel.rect.SceneObject.Transform.Find("Tab Strip")!.SceneObject);
            Assert.True(at.X >= strip.X && at.Right <= strip.Right && at.Y >= strip.Y && at.Bottom <= strip.Bottom, $"{step}: the caption {at} leaves the tab strip {strip}");
            foreach (var tab in new[] { Player.Panel.plants.button, Player.Panel.boosters.button, Player.Panel.shop.button })
            {
                // A tab that is not shown cannot be covered, so an inactive one passes whatever
                // its rectangle.
                Assert.False(tab.SceneObject.ActiveInHierarchy && Overlap(at, On(tab.SceneObject)), $"{step}: the caption {at} lies on the {tab.SceneObject.Name}");
            }
        }

        Clear("open the list");
        player.OpenPlants();
        Clear("buy the first plant");
        player.TapRow(PlantType.AfricanMilkTree);
        Clear("choose a place");
        player.TapPlace(Player.Place(0, 1));
        Clear("tap the plant");
    }

    [Fact]
    public void OnceTheShopsTabTakesTheRoomBesideTheTabsTheCaptionStandsAboveTheStripClearOfEveryTab()
    {
        Main.data.level = List.ShopLevel;
        // The level was written straight into the data, so the panel has to be told to look at it
        // again before the shop's tab can appear.
        Player.Panel.CheckButtonsAvailable();
        player.Wait(0.1);
        var shop = Player.Panel.shop.button.SceneObject;
        Assert.True(shop.ActiveInHierarchy);
        var caption = On(Scene.Find<Tutorial>()!.caption!.Transform.Parent!.SceneObject);
        var strip = On(Player.Panel.rect.SceneObject.Transform.Find("Tab Strip")!.SceneObject);
        // Above means a smaller Y, so the caption's bottom may touch the strip's top edge but not
        // pass it.
        Assert.True(caption.Bottom <= strip.Y, $"the caption {caption} lies on the tab strip {strip}");
        foreach (var tab in new[] { Player.Panel.plants.button.SceneObject, Player.Panel.boosters.button.SceneObject, shop })
        {
            Assert.False(Overlap(caption, On(tab)), $"the caption {caption} lies on the {tab.Name}");
        }
    }

    [Fact]
    public void AGameLeftWhileTheHandPointsAtThePlantShowsTheHandThereAgain()
    {
        var plant = player.GrowFreeSeed(Player.Place(0, 2));
        // The position is taken before the restart; afterwards the plant is looked up again from
        // its place instead of through this reference.
        var at = plant.Transform.Position;

        player.ComeBack(TimeSpan.FromHours(1));
        Assert.True(Tutorial.IsOnStep(TutorialStep.PlacePlant));
        Assert.True(Guide.gestureTap!.ActiveSelf);
        Assert.False(Guide.arrow!.ActiveSelf);
        Assert.Equal(at + Tutorial.TapOffset, Guide.gestureTap.Transform.Position);

        player.CollectOffline();
        player.TapPlant(Player.Place(0, 2).plant!);
        Assert.True(Main.data.tutorialShowed);
    }

    [Fact]
    public void ReopeningTheListAfterTheFirstStepSavesThatStepWithoutChangingWhatIsShown()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.OpenPlants();
        // The saved step and the running one part here: the data goes back to ClickOnPlantTab
        // while IsOnStep still answers PlacePlant, and the hand stays on the plant.
        Assert.Equal(TutorialStep.ClickOnPlantTab, Main.data.tutorialStep);
        Assert.True(Tutorial.IsOnStep(TutorialStep.PlacePlant));
        Assert.True(Guide.gestureTap!.ActiveSelf);
        Assert.False(Guide.gesturePlant!.ActiveSelf);

        // The save says the list was opened: a new start points into the list again.
        player.ComeBack(TimeSpan.FromMinutes(1));
        Assert.True(Tutorial.IsOnStep(TutorialStep.ClickOnPlantTab));
        Assert.True(Guide.gesturePlant!.ActiveSelf);
        Assert.False(Guide.arrow!.ActiveSelf);
    }

    [Fact]
    public void ATapOnAnyPlantEndsTheGuideWhateverItsStep()
    {
        // The plant is put into the garden directly, without the list or a seed, which leaves the
        // guide on its first step.
        var record = Player.Own(PlantType.AfricanMilkTree, 3, Player.Place(1, 1));
        player.Wait(0.1);
        Assert.True(Tutorial.IsOnStep(TutorialStep.Initial));

        player.TapPlant(record.plant!);
        Assert.Null(Tutorial.Instance);
        Assert.False(Scene.Find<Tutorial>()!.arrow!.ActiveSelf);
        // The tap records its own step even though the steps between were never taken.
        Assert.Equal(TutorialStep.ClickOnPlant, Main.data.tutorialStep);
    }

    [Fact]
    public void WhileTheGuideRunsOnlyTheFirstKindCanBeBought()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        // Level and balance are set high enough that only the guide can hold the purchase back;
        // the same values give PlantBuyAvailable once the guide has ended.
        Main.data.level = 5;
        Player.Balance = 1e9;
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantBuyNotAvailable, Player.Row(PlantType.AirPlant).buyButton.state);

        player.CloseList();
        player.TapPlant(Player.Place(0, 0).plant!);
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantBuyAvailable, Player.Row(PlantType.AirPlant).buyButton.state);
    }
}
