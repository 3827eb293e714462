using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A new player led by the first-run guide, from the first screen to the tapped plant.</summary>
public sealed class GuidePlaythroughTests : IDisposable
{
    private readonly Player player = new(guided: true);

    public void Dispose() => player.Dispose();

    private static Tutorial Guide => Tutorial.Instance!;

    // Each step says in a few words what its pointer asks; none is left once the guide is over.
    private static void Says(string? words)
    {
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
        Assert.False(Guide.gesturePlant!.ActiveSelf);
        Assert.False(Guide.gestureTap!.ActiveSelf);

        player.OpenPlants();
        Assert.False(Guide.arrow.ActiveSelf);
        Assert.True(Guide.gesturePlant.ActiveInHierarchy);
        Assert.Equal(Tutorial.GesturePlantSibling, Guide.gesturePlant.Transform.SiblingIndex);
        Assert.Equal(TutorialStep.ClickOnPlantTab, Main.data.tutorialStep);
        Says(TutorialTemplate.BuyCaption);

        player.TapRow(PlantType.AfricanMilkTree);
        Assert.False(Guide.gesturePlant.ActiveSelf);
        Assert.True(Tutorial.IsOnStep(TutorialStep.ClickOnPlantButton));
        Says(PlaceModeBar.ChooseText);

        // The first seed does not keep the new player waiting: it grows as it lands.
        var place = Player.Place(0, 1);
        player.TapPlace(place);
        var plant = place.plant!;
        Assert.Equal(1, plant.data.level);
        Assert.True(Guide.gestureTap.ActiveSelf);
        Assert.Equal(plant.Transform.Position + new Vector3(0.15f, -0.175f, 0), Guide.gestureTap.Transform.Position);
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
        var guide = Scene.Find<Tutorial>();
        Assert.False(guide?.arrow?.ActiveSelf ?? false);
        Assert.False(guide?.gestureTap?.ActiveSelf ?? false);
    }

    [Fact]
    public void AGameLeftWhileTheHandPointsAtThePlantShowsTheHandThereAgain()
    {
        var plant = player.GrowFreeSeed(Player.Place(0, 2));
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
        var record = Player.Own(PlantType.AfricanMilkTree, 3, Player.Place(1, 1));
        player.Wait(0.1);
        Assert.True(Tutorial.IsOnStep(TutorialStep.Initial));

        player.TapPlant(record.plant!);
        Assert.Null(Tutorial.Instance);
        Assert.False(Scene.Find<Tutorial>()!.arrow!.ActiveSelf);
        Assert.Equal(TutorialStep.ClickOnPlant, Main.data.tutorialStep);
    }

    [Fact]
    public void WhileTheGuideRunsOnlyTheFirstKindCanBeBought()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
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
