/*
 * Follows a single plant record once it is linked to its catalogue entry: SetInfo sets its yield
 * and timer key, and the end of that timer raises its level.
 */
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants;

public sealed class PlantRecordTests : NewGameTest
{
    /// <summary>
    /// The key ends in the kind's index followed by its rounded yield: 5 and 21 give 521, and a
    /// seed of kind 12 yields 0, giving 120.
    /// </summary>
    [Theory]
    [InlineData(PlantType.StringOfPearls, 0, "plantWaiting120")]
    [InlineData(PlantType.JadePlant, 3, "plantWaiting521")] // 18^1.05 = 20.8 bubbles
    public void LinkSetsTheYieldAndTheGrowthTimerKey(PlantType type, int level, string timerKey)
    {
        var info = PlantInfoManager.GetPlantInfo(type, 0)!;
        // The 999 is a stale yield that linking must overwrite.
        var record = new PlantData { index = info.index, level = level, value = 999 };
        record.SetInfo(info);

        Assert.Same(info, record.info);
        Assert.Equal(PlantData.GetValue(info.valueIndex, level), record.value);
        Assert.Equal(timerKey, record.timer!.key);
    }

    [Fact]
    public void SeedGrowsOneLevelWhenItsTimerEnds()
    {
        var info = PlantInfoManager.GetPlantInfo(PlantType.AirPlant, 0)!;
        var record = new PlantData { index = info.index };
        record.SetInfo(info);
        record.timer!.ScheduleTimer(TimeSpan.FromSeconds(PlantData.GetGrowthTime(info.valueIndex)));

        // The growth time here is 15 seconds, and at exactly 15 the plant is still a seed. The
        // last 5 seconds show that it gains only one level.
        Host.Step(15);
        Assert.Equal(0, record.level);
        Host.Step(0.1);
        Host.Step(5);

        Assert.Equal(1, record.level);
        Assert.Equal(PlantData.GetValue(info.valueIndex, 1), record.value);
    }
}
