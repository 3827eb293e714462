using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>What a production tick credits, by the rules alone: where the record stands decides, not what shows it.</summary>
public sealed class GardenRulesProductionTests
{
    private static readonly PlantInfo Kind = new() { index = 3, valueIndex = 2 };

    // A new world's record reads the clock for its start: this test has a runtime of its own, with no host.
    public GardenRulesProductionTests() => new Runtime().Enter();

    // A record of yield 10 standing on floor 1, place 2 of the player's world (3 floors), the garden on screen.
    private static (GardenRules Rules, PlantData Record, GameData_World World) Standing()
    {
        var rules = GardenRulesTests.Bare(balance: 100);
        rules.GardenShown = true;
        var record = new PlantData { index = Kind.index, level = 4, value = 10, info = Kind, planted = true, floor = 1, place = 2 };
        rules.Data.currentWorld.AddPlantData(record);
        return (rules, record, rules.Data.currentWorld);
    }

    public static TheoryData<string, Action<GardenRules, PlantData>, double, double> Places => new()
    {
        // where the record is, the change, bubbles credited, level points
        { "on a place of the garden on screen", (_, _) => { }, 10, 10 },
        { "on the last place of the top floor", (r, p) => (p.floor, p.place) = (r.Data.currentWorld.floors - 1, GardenRules.PlacesPerFloor - 1), 10, 10 },
        { "with the fertilizer running", (r, _) => r.Data.currentIsland.boosterProduction = GardenRules.FertilizerProduction, 30, 30 },
        { "in the archive", (_, p) => GardenRules.Store(p), 0, 10 },
        { "bought and waiting for a place", (_, p) => p.planted = false, 0, 10 },
        { "on a floor above the world's stack", (r, p) => p.floor = r.Data.currentWorld.floors, 0, 10 },
        { "on a place beyond the floor's", (_, p) => p.place = GardenRules.PlacesPerFloor, 0, 10 },
        { "of a kind the catalogue does not know", (_, p) => p.info = null, 0, 10 },
        { "while the map is up", (r, _) => r.GardenShown = false, 0, 10 },
        { "in a world the player is not in", (r, _) => r.Data.currentWorld = new GameData_World(), 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ATickCreditsOnlyAPlantStandingInTheGardenOnScreenAndEveryTickFillsTheLevel(string where, Action<GardenRules, PlantData> change, double credited, double points)
    {
        var (rules, record, world) = Standing();
        change(rules, record);
        var (produced, added) = (new List<PlantData>(), 0);
        rules.Produced += produced.Add;
        rules.BubblesAdded += () => added++;

        rules.Tick(record, world);

        Assert.True(100 + credited == rules.Balance, where + ": " + rules.Balance);
        Assert.True(points == rules.Data.levelValue, where + ": " + rules.Data.levelValue);
        var shown = credited > 0;
        Assert.Equal(shown ? new List<PlantData> { record } : [], produced);
        Assert.Equal(shown ? 1 : 0, added);

        // The player's tap is on a plant the player sees, wherever the record says it stands.
        rules.Tap(record);
        Assert.Equal(100 + credited + (10 * rules.Data.currentIsland.boosterProduction), rules.Balance);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void AWateringTapCreditsAShownPlantAndIsSeenOnlyOnAGrownOne(int level, bool placed, bool seen)
    {
        var (rules, record, world) = Standing();
        (record.level, record.planted) = (level, placed);
        var tapped = 0;
        rules.WateringTapped += _ => tapped++;

        rules.WateringTap(record, world);

        Assert.Equal(placed ? 110 : 100, rules.Balance);
        Assert.Equal(10, rules.Data.levelValue);
        Assert.Equal(seen ? 1 : 0, tapped);
    }
}
