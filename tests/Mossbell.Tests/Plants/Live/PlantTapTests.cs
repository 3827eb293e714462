/*
 * Drives live plants through world taps, raw pointer events and direct production calls, then
 * checks the credited bubbles, the "+" labels, the tap sparkle, the long-press ring and the
 * bounce. Each test starts its own LiveGarden, shows a record on a plant and runs a frame before
 * acting. The records are not added to the world, so the production pass leaves them alone and
 * changes come from the test's own actions. Label counts cover the whole scene, so checks on them
 * depend on what was shown before.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants.Live;

public sealed class PlantTapTests
{
    /// <summary>
    /// The factor is the island's production booster: at 1.0 a tap pays exactly the record's value,
    /// at 3.0 three times that.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(3.0)]
    public void TapCreditsOneTickTimesTheProductionFactor(double factor)
    {
        using var garden = new LiveGarden();
        Main.data.currentIsland.boosterProduction = factor;
        var record = LiveGarden.Record(LiveGarden.Kind(valueIndex: 4), level: 12);
        LiveGarden.Show(record);
        garden.Host.Frames(1);
        // Read after the first frame, so that anything credited while the scene settles is not
        // taken for the tap's pay.
        var before = Main.data.currentIsland.bubbles;

        garden.Host.TapWorld(new Vector3(0, 1, 0));

        Assert.Equal(before + (record.value * factor), Main.data.currentIsland.bubbles);
        Assert.Equal(1, LiveGarden.LabelsShown());
    }

    [Fact]
    public void QuickTapsEachCreditAndCountUpOnOneLabel()
    {
        using var garden = new LiveGarden();
        var record = LiveGarden.Record(LiveGarden.Kind(valueIndex: 2), level: 5);
        var plant = LiveGarden.Show(record);
        garden.Host.Frames(1);
        var before = Main.data.currentIsland.bubbles;

        // Two taps in one frame: both credit, the label counts both, the sparkle stays where the first was.
        garden.Host.TapWorld(new Vector3(0, 1, 0));
        Assert.True(plant.tap.IsPlaying);
        Assert.Equal(1f, plant.tap.Transform.Position.Y, 1);
        garden.Host.TapWorld(new Vector3(0.3f, 1.4f, 0));
        // The second tap was at height 1.4, so a sparkle that had moved there would fail this
        // comparison to one decimal.
        Assert.Equal(1f, plant.tap.Transform.Position.Y, 1);
        Assert.Equal(before + (2 * record.value), Main.data.currentIsland.bubbles);
        Assert.Equal(1, LiveGarden.LabelsShown());

        // A short pause leaves the label up, so the third tap joins it and the total becomes three
        // times the value. Once taps stop, 1.2 seconds are enough for it to go.
        garden.Host.Step(0.1);
        garden.Host.TapWorld(new Vector3(0, 1, 0));
        Assert.Equal(1, LiveGarden.LabelsShown());
        var label = FirstLabel();
        Assert.Equal(3 * record.value, label.Total);
        Assert.Equal("+" + (3 * record.value).ToCurrency(), label.label.Text);
        garden.Host.Step(1.2);
        Assert.Equal(0, LiveGarden.LabelsShown());
    }

    /// <summary>
    /// At height -6.5 the plant is off the bottom of the screen. A production tick and an automatic
    /// tap are both called directly, and neither may bring up a label or play the sparkle.
    /// </summary>
    [Fact]
    public void PlantBelowTheVisibleAreaEarnsButShowsNoLabel()
    {
        using var garden = new LiveGarden();
        var record = LiveGarden.Record(LiveGarden.Kind(), level: 3);
        var plant = LiveGarden.Show(record, new Vector3(0, -6.5f, 0));
        garden.Host.Frames(1);

        plant.AddBubbles();
        plant.AutoTap();

        Assert.Equal(0, LiveGarden.LabelsShown());
        Assert.False(plant.tap.IsPlaying);
    }

    [Fact]
    public void TapInMoveModeCreditsNothing()
    {
        using var garden = new LiveGarden();
        var record = LiveGarden.Record(LiveGarden.Kind(), level: 3);
        LiveGarden.Show(record);
        garden.Host.Frames(1);
        // The tap below is the same one that pays in the first test, so only move mode can account
        // for the unchanged balance.
        PlantMover.isActive = true;
        var before = Main.data.currentIsland.bubbles;

        garden.Host.TapWorld(new Vector3(0, 1, 0));

        Assert.Equal(before, Main.data.currentIsland.bubbles);
        Assert.Equal(0, LiveGarden.LabelsShown());
    }

    [Fact]
    public void PressStartsTheLongPressForTheKindAndADragEndsIt()
    {
        using var garden = new LiveGarden();
        var ring = LongPress.Instance!;
        var record = LiveGarden.Record(LiveGarden.Kind(Mossbell.Plants.PlantType.AloeVera), level: 3);
        LiveGarden.Show(record, new Vector3(1, 0, 0));
        garden.Host.Frames(1);

        garden.Host.PointerDown(HeadlessHost.WorldToScreen(new Vector3(1, 1, 0)));
        Assert.True(ring.pressing.IsActive);
        Assert.Equal(record.index, ring.index);
        // The ring takes its place from the plant, x = 1 with a fixed lift, and not from the
        // height that was pressed.
        Assert.Equal(new Vector3(1, LongPress.StandingLift, 0), ring.position);

        // Drags 0.8 world units down from the press and then releases; the ring has to be gone by
        // then.
        garden.Host.PointerMove(HeadlessHost.WorldToScreen(new Vector3(1, 0.2f, 0)));
        garden.Host.PointerUp();
        Assert.False(ring.pressing.IsActive);
    }

    /// <summary>
    /// Record defaults to level 0, which is a seed, while the second plant is at level 2. The seed
    /// ticks first, so the single label counted afterwards can only belong to the grown plant.
    /// </summary>
    [Fact]
    public void TickOfASeedShowsNothingAndTickOfAPlantBounces()
    {
        using var garden = new LiveGarden();
        var seed = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind()));
        var grown = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(Mossbell.Plants.PlantType.AirPlant), level: 2), new Vector3(2, 0, 0));
        garden.Host.Frames(1);

        seed.AddBubbles();
        Assert.Equal(0, LiveGarden.LabelsShown());
        grown.AddBubbles();
        Assert.Equal(1, LiveGarden.LabelsShown());
        Assert.True(grown.bouncing);
        // After 0.4 seconds the bounce is over, and the skin has to be back at its resting height
        // and full scale, with no offset left to build up over later ticks.
        garden.Host.Step(0.4);
        Assert.False(grown.bouncing);
        Assert.Equal(1.26f, grown.skin.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, grown.skin.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// The search also returns labels that are not showing, hence the filter. It throws when none
    /// is up, and callers check first that exactly one is, so the first match is the right one.
    /// </summary>
    private static Plus FirstLabel()
    {
        var all = new List<Plus>();
        Engine.FindComponents(all);
        return all.First(p => p.SceneObject.ActiveInHierarchy);
    }
}
