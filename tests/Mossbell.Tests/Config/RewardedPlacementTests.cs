/*
 * Checks which rewarded ad placements the configuration file allows, by handing a file to Receive
 * and asking VantuJsonData.IsRewardedEnabled. A placement is allowed unless the latest file has an
 * object for it that lacks "enabled": true. The last test also requires that asking allocates no
 * memory.
 */
using Mossbell.Config;
using Mossbell.Services;

namespace Mossbell.Tests.Config;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class RewardedPlacementTests : FreshGame
{
    /// <summary>
    /// Switches off the four placements that the cases below look up in a file. HalloweenEvent has
    /// no entry here and stays allowed.
    /// </summary>
    private const string AllOff = """
        {"ads": {"rewarded": {
          "triple_offline_earnings": {"enabled": false}, "skip_planting_time": {"enabled": false},
          "reset_cooldown_of_all_boosters": {"enabled": false}, "triple_level_up_reward": {"enabled": false}}}}
        """;

    /// <summary>
    /// A null file means that none is received. An empty object for a placement switches it off,
    /// and so does an enabled value that is the text "true" or the number 1. If the placement, or a
    /// block above it, is missing or not an object, the ad stays allowed.
    /// </summary>
    public static TheoryData<string?, AdRewardSource, bool> Cases => new()
    {
        { null, AdRewardSource.OfflineEarnings, true },
        { "{}", AdRewardSource.LevelUp, true },
        { """{"ads": {}}""", AdRewardSource.LevelUp, true },
        { """{"ads": {"rewarded": {}}}""", AdRewardSource.ReloadBoosters, true },
        { """{"ads": {"rewarded": {"skip_planting_time": {}}}}""", AdRewardSource.PlantAccelerate, false },
        { """{"ads": {"rewarded": {"skip_planting_time": {}}}}""", AdRewardSource.OfflineEarnings, true },
        { """{"ads": {"rewarded": {"triple_level_up_reward": {"enabled": true}}}}""", AdRewardSource.LevelUp, true },
        { AllOff, AdRewardSource.OfflineEarnings, false },
        { AllOff, AdRewardSource.PlantAccelerate, false },
        { AllOff, AdRewardSource.ReloadBoosters, false },
        { AllOff, AdRewardSource.LevelUp, false },
        { AllOff, AdRewardSource.HalloweenEvent, true },
        { """{"ads": 5}""", AdRewardSource.LevelUp, true },
        { """{"ads": {"rewarded": [1]}}""", AdRewardSource.LevelUp, true },
        { """{"ads": {"rewarded": {"triple_level_up_reward": false}}}""", AdRewardSource.LevelUp, true },
        { """{"ads": {"rewarded": {"triple_level_up_reward": {"enabled": "true"}}}}""", AdRewardSource.LevelUp, false },
        { """{"ads": {"rewarded": {"triple_level_up_reward": {"enabled": 1}}}}""", AdRewardSource.LevelUp, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PlacementFollowsTheFile(string? file, AdRewardSource source, bool expected)
    {
        if (file is not null)
        {
            Receive(file);
        }

        Assert.Equal(expected, VantuJsonData.IsRewardedEnabled(source));
    }

    /// <summary>
    /// Asks once before the second file arrives, so an answer remembered from the first file would
    /// be caught.
    /// </summary>
    [Fact]
    public void NewFileTakesEffectAtOnce()
    {
        Receive(AllOff);
        Assert.False(VantuJsonData.IsRewardedEnabled(AdRewardSource.LevelUp));

        Receive("{}");

        Assert.True(VantuJsonData.IsRewardedEnabled(AdRewardSource.LevelUp));
    }

    [Fact]
    public void AskingAllocatesNothing()
    {
        Receive(AllOff);
        // Anything set up on the first call, such as compiling the method, happens here and stays
        // out of the measurement.
        VantuJsonData.IsRewardedEnabled(AdRewardSource.LevelUp);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Steps through the source values 0 to 4, twenty times each, so different placements
            // are measured and not just the one asked above.
            VantuJsonData.IsRewardedEnabled((AdRewardSource)(i % 5));
        }

        // The counter covers this thread alone and must match exactly, so a single small
        // allocation in the loop fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
