/*
 * Checks the rows of the plant list whose button depends on a rewarded ad, and the cost of
 * refreshing an open list. Each test starts a game through ListGarden, whose callback changes
 * records or preferences before the world scene is loaded again, so the rows are built from that
 * state. The tests then open the panel, move the host's frames or time forward and read the row's
 * button state. The ad only finishes when the test completes the simulated video itself.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Services;
using Mossbell.Tests.UI;
using Mossbell.UI;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class ListAdRowTests
{
    [Fact]
    public void AGrowingSeedAsksTheAdServiceOnlyOnEveryThirtiethFrame()
    {
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 0));
        var row = Row(PlantType.AfricanMilkTree);
        garden.OpenPlants();
        Assert.Equal(UpgradeButtonState.AccelerateNotAvailable, row.buyButton.state);
        Assert.True(row.buyButton.accelerate.ActiveSelf);

        // The loop stops at the frame on which the state first changes, and 400 frames bound the
        // wait. If no ad turns up, changedAt stays -1 and the first assertion after the loop
        // fails.
        var changedAt = -1;
        for (var i = 0; i < 400 && changedAt < 0; i++)
        {
            garden.Host.Frames(1);
            if (row.buyButton.state == UpgradeButtonState.AccelerateAvailable)
            {
                changedAt = Time.frameCount;
            }
        }

        Assert.True(changedAt > 0);
        // A state change on any frame number that is not a multiple of AdQueryFrames would mean
        // the service was asked in between.
        Assert.Equal(0, changedAt % PlantButton.AdQueryFrames);
        Assert.Equal(row.buyButton.orangeColor, row.buyButton.background.Color);
    }

    [Fact]
    public void ATapOnAnAdStateWithoutAnAdGivesTheErrorSignal()
    {
        var output = new RecordingAudioOutput();
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 0), output);
        var haptics = HapticsRecorder.Install();
        var row = Row(PlantType.AfricanMilkTree);
        garden.OpenPlants();
        // Upgrade runs before any frames are given for an ad to arrive, so the row is still in its
        // not-available state.
        row.Upgrade();
        Assert.Equal([VibrationsHaptic.Error], haptics.Felt);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.error);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.click && s.Volume == PlantButton.ClickVolume);
    }

    [Fact]
    public void ASeasonalKindIsUnlockedByARewardedAd()
    {
        using var garden = new ListGarden(() => PlayerPrefs.SetInt("halloween_popup_appeared", 1));
        var row = Row(PlantType.JackBeLittle);
        Assert.Equal(PlantButton.OnlyThisWeek, row.descriptionLabel.text);
        Assert.Equal(row.descriptionSpecialColor, row.descriptionLabel.Color);
        garden.OpenPlants();
        garden.Host.Step(3);
        Assert.Equal(UpgradeButtonState.WatchToUnlockAvailable, row.buyButton.state);

        // Starting the video must not grant the plant. The record appears only after the video is
        // completed and half a second has passed.
        row.Upgrade();
        Assert.False(Main.data.currentWorld.plants.ContainsKey(row.index));
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        garden.Host.Step(0.5);

        Assert.Equal(0, Main.data.currentWorld.plants[row.index][0].plantNumber);

        // The row and its new copy price and yield from the world's own numbered entry.
        var entry = PlantInfoManager.GetPlantInfo(row.index, 0);
        Assert.Same(entry, row.info);
        Assert.Same(entry, Main.data.currentWorld.plants[row.index][0].info);
        Assert.True(Main.data.currentWorld.plantInfoPositions.ContainsKey(row.index));
        Assert.Equal(UpgradeButtonState.PlantFree, row.buyButton.state);
        Assert.False(row.descriptionLabel.SceneObject.ActiveSelf);
        Assert.Contains("ad_rewarded_shown", AnalyticsEvents());
    }

    [Fact]
    public void AnOpenListRefreshesItsRowsWithoutAllocating()
    {
        using var garden = new ListGarden(() =>
        {
            Own(PlantType.AfricanMilkTree, 12);
            Own(PlantType.AirPlant, 0);
        });
        Balance = 1e9;
        garden.OpenPlants();
        // One refresh runs before the baseline is read, so one-time work such as first-call
        // compilation or new label texts stays out of the count.
        Panel.CheckAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Panel.CheckAll();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
