/*
 * Checks how a plant's planter colour is chosen, stored and tinted. Showing a record whose colour
 * number is 0 picks one and writes it back to the record; a number already there is kept. Stored
 * numbers start at 1, while the colour table starts at 0, so number n means entry n - 1.
 */
using Mossbell.Plants;

namespace Mossbell.Tests.Plants.Live;

public sealed class PlanterColorTests
{
    [Fact]
    public void LaterCopyDrawsItsColourFromTheKindAndCopyAndKeepsItAfterARestart()
    {
        using var garden = new LiveGarden(seed: 1);
        var info = LiveGarden.Kind(PlantType.JadePlant);
        var first = LiveGarden.Record(info, level: 50);
        // Copy 0 takes the kind's own colour; a later copy, such as this one, draws its colour.
        var second = LiveGarden.Record(info, level: 3, plantNumber: 1);
        LiveGarden.Show(first);
        LiveGarden.Show(second);
        var drawn = second.planterColor;

        Assert.Equal(info.originColorIndex, first.planterColor);
        // The draw is keyed by the kind's index plus the copy number, here 1, and returns a table
        // position from 0, so 1 is added to store it.
        Assert.Equal(Plant.DrawPlanterColor(info.index + 1, PlanterColors.Table.Length) + 1, drawn);
        Assert.InRange(drawn, 1, PlanterColors.Table.Length);

        // Another process with another random seed: the stored number is kept, and a fresh draw agrees.
        garden.Restart(TimeSpan.FromHours(2), seed: 99);
        var kept = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(PlantType.JadePlant), level: 3, plantNumber: 1, planterColor: drawn));
        // No colour is given, so this one is drawn again and must match without any help from the
        // host's random seed.
        var fresh = LiveGarden.Record(LiveGarden.Kind(PlantType.JadePlant), level: 3, plantNumber: 1);
        LiveGarden.Show(fresh);

        Assert.Equal(drawn, kept.data.planterColor);
        Assert.Equal(drawn, fresh.planterColor);
        Assert.Equal(PlanterColors.Table[drawn - 1], kept.skin.planter.Color);
    }

    [Fact]
    public void CopiesOfAKindDoNotAllShareOneColour()
    {
        using var garden = new LiveGarden();
        var info = LiveGarden.Kind(PlantType.AloeVera);
        // Eight copies differ only in their number, so any variety in colour must come from it.
        var colours = Enumerable.Range(1, 8).Select(n => LiveGarden.Show(LiveGarden.Record(info, level: 1, plantNumber: n)).data.planterColor).ToHashSet();

        Assert.True(colours.Count > 2);
    }

    /// <summary>
    /// Numbers past the end of the table wrap round by ten: 11 shows entry 1, and 23 shows (23 - 1)
    /// % 10 + 1 = 3. Only the tint wraps; the stored number stays as it was.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(23, 3)]
    public void StoredColourNumberTintsTheRightEntryAndNeverFails(int stored, int shown)
    {
        using var garden = new LiveGarden();
        var plant = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(), level: 1, planterColor: stored));

        Assert.Equal(PlanterColors.Table[shown - 1], plant.skin.planter.Color);
        Assert.Equal(stored, plant.data.planterColor);
    }

    [Fact]
    public void ChangePlanterColorStoresAndTints()
    {
        using var garden = new LiveGarden();
        var plant = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(), level: 1));

        // Takes the stored form of the number, so 6 tints with table entry 5.
        plant.ChangePlanterColor(6);

        Assert.Equal(6, plant.data.planterColor);
        Assert.Equal(PlanterColors.Table[5], plant.skin.planter.Color);
    }
}
