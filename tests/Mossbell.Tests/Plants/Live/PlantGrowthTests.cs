/*
 * Checks how a seed's growth timer, its waiting panel and its record's level move together. Each
 * test builds a LiveGarden, then uses Place for a newly bought seed, which starts the timer and
 * the panel's intro, or Show for a stored one. It then steps the game's clock to either side of a
 * deadline and reads the record and the plant. The restart tests build their records anew
 * afterwards, so timing that carries over has to come from what the earlier session saved.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.UI;

namespace Mossbell.Tests.Plants.Live;

public sealed class PlantGrowthTests
{
    /// <summary>
    /// Growth time depends on the kind's value index: 6 seconds at index 0, and 152 seconds at
    /// index 10, shown as 2 minutes 32.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "00:00:06")]
    [InlineData(10, 152, "00:02:32")]
    public void PlacedSeedGrowsOnceAfterItsGrowthTime(int valueIndex, int growthSeconds, string countdown)
    {
        using var garden = new LiveGarden();
        var record = LiveGarden.Record(LiveGarden.Kind(valueIndex: valueIndex));
        var plant = LiveGarden.Place(record);

        Assert.Equal(countdown, plant.waiting.timeLabel.Text);
        // Stops half a second short of the deadline; the one-second step below then crosses it by
        // the same margin.
        garden.Host.Step(growthSeconds - 0.5);
        Assert.Equal(0, record.level);
        Assert.Equal(0, plant.skinIndex);
        Assert.True(plant.waiting.SceneObject.ActiveSelf);

        garden.Host.Step(1);
        Assert.Equal(1, record.level);
        Assert.Equal(1, plant.skinIndex);
        Assert.True(plant.coll.Enabled);
        Assert.Equal(record.info!.background[1], plant.skin.background.Sprite);

        // More than a second full growth time passes, and the level must stay at 1: the timer does
        // not start again by itself.
        garden.Host.Step(growthSeconds + 5);
        Assert.Equal(1, record.level);
        Assert.False(plant.waiting.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PlantType.AfricanMilkTree, 0f)]
    [InlineData(PlantType.StringOfPearls, -1.12f)]
    public void PlacedSeedsPanelBringsItsButtonInWhileThePanelItselfStaysPut(PlantType kind, float panelY)
    {
        using var garden = new LiveGarden();
        // The button's resting height is read from an untouched template, because placing a seed
        // moves the live button to the start of its intro.
        var restY = PlantTemplate.Create().GetComponent<Plant>()!.waiting.button.Transform.Parent!.LocalPosition.Y;
        var waiting = LiveGarden.Place(LiveGarden.Record(LiveGarden.Kind(kind, valueIndex: 10))).waiting;
        var button = waiting.button.Transform.Parent!;

        // Partway through the intro the button is still small and off its resting height, and the
        // panel's collider stays off until the intro is over.
        garden.Host.Step(0.3);
        Assert.Equal(0.55f, button.LocalScale.X, 3);
        Assert.Equal(1.75f, button.LocalPosition.Y, 3);
        Assert.Equal(1.5f, waiting.timeLabel.Transform.LocalPosition.Y, 3);
        Assert.False(waiting.coll.Enabled);

        // The panel carries the countdown and the bar: only the button group moves and grows.
        Assert.Equal(new Vector3(0, panelY, 0), waiting.Transform.LocalPosition);
        Assert.Equal(Vector3.One, waiting.Transform.LocalScale);

        garden.Host.Step(1.2);
        Assert.Equal(1f, button.LocalScale.X, 3);
        Assert.Equal(restY, button.LocalPosition.Y, 3);
        Assert.Equal(1f, waiting.button.Color.A);
        Assert.True(waiting.coll.Enabled);
    }

    [Fact]
    public void SeedBoughtBeforeARestartAndPlacedAfterItGainsOneLevel()
    {
        using var garden = new LiveGarden();
        var info = LiveGarden.Kind();
        // This record links its timer in the first session but is never placed, so the hour away
        // must not count as growth.
        LiveGarden.Record(info);
        garden.Restart(TimeSpan.FromHours(1), seed: 8);

        // Linked at start with an idle timer, as every stored record is.
        var record = LiveGarden.Record(LiveGarden.Kind());
        LiveGarden.Place(record);
        // Twenty seconds is over three times the 6-second growth time, yet only one level may be
        // gained.
        garden.Host.Step(20);

        Assert.Equal(1, record.level);
    }

    [Fact]
    public void RunningSeedShownAfterARestartKeepsItsTimeAndSkipsTheIntro()
    {
        using var garden = new LiveGarden();
        LiveGarden.Place(LiveGarden.Record(LiveGarden.Kind(valueIndex: 10)));
        garden.Host.Step(100);
        garden.Restart(TimeSpan.FromSeconds(30), seed: 9);

        var record = LiveGarden.Record(LiveGarden.Kind(valueIndex: 10));
        var plant = LiveGarden.Show(record);

        // Time away counts: 152 seconds less 100 played and 30 closed leaves 22. The panel is
        // already opaque and tappable, since a stored seed plays no intro.
        Assert.Equal("00:00:22", plant.waiting.timeLabel.Text);
        Assert.True(plant.waiting.coll.Enabled);
        Assert.Equal(1f, plant.waiting.timeLabel.Color.A);
        // One second of the 22 is left after this step, and the next one passes the deadline.
        garden.Host.Step(21);
        Assert.Equal(0, record.level);
        garden.Host.Step(2);
        Assert.Equal(1, record.level);
        garden.Host.Step(5);
        Assert.Equal(1, record.level);
    }

    [Fact]
    public void SeedPlacedDuringTheTutorialPlantingStepGrowsAtOnce()
    {
        using var garden = new LiveGarden();
        var guide = new Mossbell.Platform.SceneObject("Tutorial").AddComponent<Tutorial>();
        // The step must be set before the seed is placed, because Place grows it on the spot: no
        // time is stepped before the checks.
        guide.currentStep = TutorialStep.ClickOnPlantButton;
        var record = LiveGarden.Record(LiveGarden.Kind());

        var plant = LiveGarden.Place(record);

        Assert.Equal(1, record.level);
        Assert.False(record.timer!.isActive);
        Assert.False(plant.waiting.SceneObject.ActiveSelf);
        Assert.Equal(1, plant.skinIndex);
        Assert.Equal(TutorialStep.PlacePlant, Main.data.tutorialStep);
    }
}
