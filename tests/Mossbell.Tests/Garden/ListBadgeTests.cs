/*
 * Checks when the plants tab shows its badge and plays the notification sound. The tests set up
 * owned plants, level and balance, then run two frames so the game can notice the change. What the
 * player has open at that moment decides whether the badge is raised.
 */
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Tests.UI;
using Mossbell.UI;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

public sealed class ListBadgeTests
{
    [Fact]
    public void ANewGamePointsAtItsFreeSeedWithThePlantBadge()
    {
        using var garden = new ListGarden();
        Assert.True(PlantTab.badge.ActiveSelf);
        garden.OpenPlants();
        Assert.False(PlantTab.badge.ActiveSelf);
    }

    [Theory]
    [InlineData("down", true)]
    [InlineData("plants", false)]
    [InlineData("boosters", true)]
    public void AKindThatBecomesAffordableRaisesTheBadgeUnlessThePlayerLooksAtThePlants(string open, bool badge)
    {
        var output = new RecordingAudioOutput();
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 3), output);
        // The level is raised first, so the balance set later is the only thing still missing for
        // the purchase.
        Main.data.level = Info(PlantType.AirPlant).levelRequired;
        Assert.False(PlantTab.badge.ActiveSelf);
        if (open == "plants")
        {
            garden.OpenPlants();
        }
        else if (open == "boosters")
        {
            garden.Tap(Panel.boosters.button.SceneObject);
            garden.Host.Step(1);
        }

        // Sounds from starting the game and tapping tabs are dropped, so the counts below start at
        // the balance change.
        output.OneShots.Clear();
        Balance = Row(PlantType.AirPlant).PriceAt(1);
        garden.Host.Frames(2);
        Assert.Equal(badge, PlantTab.badge.ActiveSelf);
        Assert.Equal(badge ? 1 : 0, output.OneShots.Count(s => s.Clip == SoundBase.Instance.notification));

        // Already shown: no second sound.
        Balance *= 10;
        garden.Host.Frames(2);
        Assert.Equal(badge ? 1 : 0, output.OneShots.Count(s => s.Clip == SoundBase.Instance.notification));
    }

    [Fact]
    public void AGrowingSeedDoesNotCountTowardsTheBadge()
    {
        // Level 0 with planted set is a seed still growing. Even a balance of 1e30 must leave it
        // out of buyCount.
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 0));
        Balance = 1e30;
        garden.Host.Frames(2);
        Assert.Equal(0, PlantTab.buyCount);
    }
}
