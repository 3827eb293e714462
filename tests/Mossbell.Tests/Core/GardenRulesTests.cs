/*
 * Exercises the money, level, plant and away-time rules by calling GardenRules directly on plain
 * data. Bare builds that data with a chosen balance, level and crystal count, and the plant tests
 * borrow it too. Tests that change state subscribe to the rules' events first, make one call, then
 * compare the balance, the records and the number of events. The static rules, such as prices,
 * shares and away earnings, are compared with worked values. Bounds are tested on both sides,
 * since paying exactly the balance or standing exactly at the required level must succeed.
 */
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>The garden's rules on a bare game's data: no host, no scene, no component.</summary>
public sealed class GardenRulesTests
{
    // The data's own defaults read the clock once: that is the only reason for a runtime here.
    internal static GardenRules Bare(double balance = 0, int level = 1, int crystals = 20)
    {
        // Run has to finish the lambda before it returns, because data is used straight after it.
        GameData data = null!;
        new Runtime().Run(() => data = new GameData());
        // Bubbles are credited to the current island and seeds are filed in the current world, so
        // both must point at a record before a rule runs.
        data.currentWorld = data.worlds[0];
        data.currentIsland = data.islands[0];
        data.currentIsland.bubbles = balance;
        data.level = level;
        data.crystals = crystals;
        return new GardenRules(data);
    }

    /// <summary>
    /// The sign of a green amount picks the event: below zero is spending, and anything else, zero
    /// included, counts as added. The other types raise neither event.
    /// </summary>
    public static TheoryData<BubbleType, double, double, int, int> Credits => new()
    {
        // type, amount, balance after (from 100), spent events, added events
        { BubbleType.Green, 25, 125, 0, 1 },
        { BubbleType.Green, -25, 75, 1, 0 },
        { BubbleType.Green, 0, 100, 0, 1 },
        { BubbleType.Yellow, 25, 100, 0, 0 },
        { BubbleType.Purple, -25, 100, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void OnlyGreenBubblesChangeTheBalanceAndEachChangeSaysWhichWay(BubbleType type, double amount, double after, int spent, int added)
    {
        var rules = Bare(balance: 100);
        var (spentSeen, addedSeen) = (0, 0);
        rules.BubblesSpent += () => spentSeen++;
        rules.BubblesAdded += () => addedSeen++;

        rules.Credit(type, amount);

        Assert.Equal(after, rules.Balance);
        Assert.Equal((spent, added), (spentSeen, addedSeen));
    }

    /// <summary>
    /// A price equal to the balance is paid. A refused one leaves the balance as it was, with no
    /// part payment.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 40, true, 60)]
    [InlineData(99.5, 100, false, 99.5)]
    [InlineData(0, 0, true, 0)]
    public void APriceIsPaidOnlyWhenTheBalanceCoversIt(double balance, double price, bool paid, double after)
    {
        var rules = Bare(balance);
        var spent = 0;
        rules.BubblesSpent += () => spent++;

        Assert.Equal(paid, rules.Spend(price));
        Assert.Equal(after, rules.Balance);
        // A price of 0 succeeds but raises no spent event.
        Assert.Equal(paid && price > 0 ? 1 : 0, spent);
    }

    [Theory]
    [InlineData(20, 5, true, 15)]
    [InlineData(5, 5, true, 0)]
    [InlineData(4, 5, false, 4)]
    [InlineData(0, 0, true, 0)]
    public void CrystalsArePaidOnlyWhenThePlayerHoldsEnough(int crystals, int cost, bool paid, int after)
    {
        var rules = Bare(crystals: crystals);
        var changes = 0;
        rules.CrystalsChanged += () => changes++;

        Assert.Equal(paid, rules.SpendCrystals(cost));
        Assert.Equal(after, rules.Data.crystals);
        // Unlike a bubble price of 0, a crystal cost of 0 still raises the change event; a refusal
        // raises none.
        Assert.Equal(paid ? 1 : 0, changes);

        rules.CreditCrystals(3);
        Assert.Equal(after + 3, rules.Data.crystals);
    }

    /// <summary>
    /// Level and balance must both reach their bound, and meeting it exactly is enough. If either
    /// falls short, nothing is taken: at level 19 of 20 the balance of 1e9 stays whole.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 40_000, 40_000, true, 0)]
    [InlineData(60, 20, 1e9, 40_000, true, 1e9 - 40_000)]
    [InlineData(19, 20, 1e9, 40_000, false, 1e9)]
    [InlineData(20, 20, 39_999, 40_000, false, 39_999)]
    public void AFloorUnlocksAtItsLevelForItsPrice(int level, int levelRequired, double balance, double price, bool unlocked, double after)
    {
        var rules = Bare(balance, level);
        Assert.Equal(unlocked, rules.UnlockFloor(levelRequired, price));
        Assert.Equal(after, rules.Balance);
    }

    /// <summary>
    /// The share is 5% times (level + 1), rounded up to a whole bubble. 1000 at level 3 gives 20%,
    /// or 200; 7 at level 1 gives 0.7, which becomes 1. Level 19 reaches the full amount, and 0
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 1)]
    [InlineData(1000, 0, 50)]
    [InlineData(1000, 3, 200)]
    [InlineData(0.01, 0, 1)]
    [InlineData(0, 5, 0)]
    [InlineData(123_456, 19, 123_456)]
    public void TheOfflineShareIsFivePercentPerLevelAndFiveMoreRoundedUp(double amount, int level, double share) =>
        Assert.Equal(share, GardenRules.OfflineShare(amount, level));

    /// <summary>
    /// The multiplied green amount is credited whatever the island's type. Only the returned number
    /// differs: a yellow island shows 40 * 3 = 120 while 500 * 3 = 1500 goes to the balance.
    /// </summary>
    [Theory]
    [InlineData(BubbleType.Green, 500, 0, 1, 500, 500)]
    [InlineData(BubbleType.Green, 500, 0, GardenRules.AdRewardMultiplier, 1500, 1500)]
    [InlineData(BubbleType.Green, 500, 0, GardenRules.CrystalRewardMultiplier, 2500, 2500)]
    [InlineData(BubbleType.Yellow, 500, 40, 3, 120, 1500)]
    public void ALevelRewardPaysItsGreenAmountAndShowsTheIslandsPart(BubbleType island, double green, double yellow, int multiplier, double shown, double credited)
    {
        var rules = Bare();
        rules.Data.currentIsland.bubbleType = island;
        Assert.Equal(shown, rules.PayLevelReward(green, yellow, multiplier));
        Assert.Equal(credited, rules.Data.currentIsland.bubbles);
    }

    [Fact]
    public void ALevelUpDropsTheProgressAndSetsTheNextThreshold()
    {
        var rules = Bare(level: 1);
        // The 77 points over the threshold are lost on the level-up, not carried into the next
        // level.
        rules.Data.levelValue = rules.Data.levelValueMax + 77;
        Assert.True(rules.LevelBarFull);

        rules.AdvanceLevel();

        Assert.Equal((2, 0.0), (rules.Data.level, rules.Data.levelValue));
        Assert.Equal(1681.79, rules.Data.levelValueMax, 2);
        Assert.False(rules.LevelBarFull);
    }

    /// <summary>
    /// Green points are yield times production, here 10 * 3 = 30. Yellow gives none at level 1, and
    /// a value outside the enum gives none instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(BubbleType.Green, 10, 3, 1, 30)]
    [InlineData(BubbleType.Yellow, 10, 1, 1, 0)]
    [InlineData((BubbleType)9, 10, 1, 1, 0)]
    public void ATicksLevelPointsFollowTheIslandsCurrency(BubbleType type, double yield, double production, int level, double points) =>
        Assert.Equal(points, GardenRules.LevelPoints(type, yield, production, level));

    [Fact]
    public void AYellowTickPastTheOffsetWeighsItsPointsByTheLevel()
    {
        // The weight is worked out in float and only then widened, about 3.36 here for some 33.6
        // points. The exact comparison needs the same float steps; powers taken in double could
        // differ in the last digits.
        var expected = 10 * (double)(MathF.Pow(240, 1.75f) / MathF.Pow(120, 1.75f));
        Assert.Equal(expected, GardenRules.LevelPoints(BubbleType.Yellow, 10, 1, 240));
    }
}

/// <summary>Buying and upgrading a kind's copies by the rules alone.</summary>
public sealed class GardenRulesPlantTests
{
    /// <summary>
    /// index files the copies in the world's plants, while valueIndex picks the price and yield
    /// curve. The two numbers differ, so using one for the other would show.
    /// </summary>
    private static readonly PlantInfo Kind = new() { index = 3, valueIndex = 2 };

    /// <summary>
    /// The level on the curve is copy * 50 + level, so copy 2 at level 49 is priced as level 2 * 50
    /// + 49 = 149.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 17, 17)]
    [InlineData(1, 1, 51)]
    [InlineData(2, 49, 149)]
    public void EachEarlierCopyCountsFiftyLevelsOfTheKindsCurve(int copy, int level, int checkLevel) =>
        Assert.Equal(PlantData.GetPrice(Kind.valueIndex, checkLevel), GardenRules.PlantPrice(Kind, copy, level));

    /// <summary>
    /// The count is the smaller of 10 and 50 - level, and never below zero: level 43 leaves 7, and
    /// level 55 gives 0, not -5.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(40, 10)]
    [InlineData(43, 7)]
    [InlineData(46, 4)]
    [InlineData(50, 0)]
    [InlineData(55, 0)]
    public void TheMultiUpgradeBuysUpToTenLevelsAndNeverPastTheLast(int level, int levels) =>
        Assert.Equal(levels, GardenRules.MultiUpgradeLevels(level));

    /// <summary>
    /// All three conditions must hold, and each bound is inclusive: at least five levels, a balance
    /// of at least the sum, and a player level of at least the required one.
    /// </summary>
    public static TheoryData<string, int, double, int, bool> Offers => new()
    {
        // case, levels left to buy, balance over the sum, player level over the kind's, offered
        { "five levels, paid for, level reached", 5, 0, 0, true },
        { "ten levels with more than enough", 10, 1, 3, true },
        { "four levels are too few", 4, 1, 0, false },
        { "the balance one short", 10, -1, 0, false },
        { "a level below the kind's", 10, 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheMultiUpgradeIsOfferedForFiveLevelsOrMoreThatAreAffordableAndAllowed(string what, int levels, double over, int levelsOver, bool offered)
    {
        const int required = 12;
        // Starting at the last level minus the count makes the purchase end exactly on level 50;
        // five levels start from 45.
        var sum = GardenRules.MultiUpgradePrice(Kind, 0, GardenRules.MaxPlantLevel - levels, levels);
        var rules = GardenRulesTests.Bare(balance: sum + over, level: required + levelsOver);
        Assert.True(offered == rules.MultiUpgradeOffered(levels, sum, required), what);
    }

    [Fact]
    public void TheMultiUpgradeCostsTheSumOfItsSingleUpgrades()
    {
        // Each step is priced at the level it leaves, so seven levels from 43 add the prices for
        // 43 to 49 and none for 50.
        var single = Enumerable.Range(43, 7).Sum(l => GardenRules.PlantPrice(Kind, 1, l));
        Assert.Equal(single, GardenRules.MultiUpgradePrice(Kind, 1, 43, 7));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASeedIsBoughtOnlyForItsWholePriceAndJoinsTheKindsCopies(bool affordable)
    {
        var price = GardenRules.SeedPrice(Kind);
        var rules = GardenRulesTests.Bare(balance: affordable ? price : price - 1);

        var seed = rules.BuySeed(Kind.index, Kind, price);

        Assert.Equal(affordable, seed is not null);
        Assert.Equal(affordable ? 0 : price - 1, rules.Balance);
        // A kind never bought may have no list in the dictionary, so a missing entry counts as no
        // copies.
        Assert.Equal(affordable ? 1 : 0, rules.Data.currentWorld.plants.GetValueOrDefault(Kind.index)?.Count ?? 0);
        if (seed is not null)
        {
            // A bought seed starts without level, yield or place; planting and upgrading are
            // separate steps.
            Assert.Equal((0, 0, false, 0, Kind.index), (seed.level, seed.plantNumber, seed.planted, seed.value, seed.index));
        }
    }

    public static TheoryData<string, int, int, bool, int> UpgradePaths => new()
    {
        // path, from level, levels bought (1 = a single upgrade), paid for, level after
        { "one level", 7, 1, true, 8 },
        { "one level short of the price", 7, 1, false, 7 },
        { "the last level", 49, 1, true, 50 },
        { "ten levels", 30, 10, true, 40 },
        { "the seven left", 43, 7, true, 50 },
        { "ten levels short of the sum", 30, 10, false, 30 },
    };

    [Theory]
    [MemberData(nameof(UpgradePaths))]
    public void AnUpgradeRaisesTheLevelAndTheYieldForItsPrice(string path, int from, int levels, bool affordable, int after)
    {
        var rules = GardenRulesTests.Bare();
        var copy = new PlantData { index = Kind.index, level = from, info = Kind, planted = true };
        var price = levels == 1 ? GardenRules.PlantPrice(Kind, 0, from) : GardenRules.MultiUpgradePrice(Kind, 0, from, levels);
        // One bubble under the price is the nearest refusal, and paying the exact price must leave
        // 0.
        rules.Data.currentIsland.bubbles = affordable ? price : price - 1;
        var raised = new List<int>();
        // The level is read inside the handler, so the list also shows that the record is already
        // raised when the event fires.
        rules.PlantLevelIncreased += r => raised.Add(r.level);

        var done = levels == 1 ? rules.Upgrade(copy, price) : rules.UpgradeMany(copy, levels, price);

        Assert.True(affordable == done, path);
        Assert.Equal(after, copy.level);
        // The yield is looked up for the level reached, not added up step by step. A refused
        // upgrade leaves the starting 0.
        Assert.Equal(affordable ? PlantData.GetValue(Kind.valueIndex, after) : 0, copy.value);
        // A multi-upgrade raises the event once per level, in order: 30 to 40 gives 31 up to 40.
        // After a refusal the range is empty, so no event may have fired.
        Assert.Equal(Enumerable.Range(from + 1, after - from), raised);
        Assert.Equal(affordable ? 0 : price - 1, rules.Balance);
        Assert.Equal(after == GardenRules.MaxPlantLevel, GardenRules.IsComplete(copy));
    }

    /// <summary>
    /// A kind that is not the last of its world gives null, so callers must handle the absence of a
    /// completed world.
    /// </summary>
    [Theory]
    [InlineData(PlantType.WhiteClover, 1)]
    [InlineData(PlantType.Leeks, 2)]
    [InlineData(PlantType.LilyOfTheIncas, 3)]
    [InlineData(PlantType.AfricanMilkTree, null)]
    public void TheLastKindOfAWorldCompletesIt(PlantType kind, int? world) =>
        Assert.Equal(world, GardenRules.CompletedWorld((int)kind));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APlacedRecordNamesItsPlaceAndAStoredOneNone(bool plantedBefore, bool fromArchive)
    {
        // A planted record with place -1 is an archived one, while an unplanted record is still
        // waiting for its first place. Place returns true only for the archived one.
        var record = new PlantData { planted = plantedBefore, floor = -1, place = -1 };
        Assert.Equal(fromArchive, GardenRules.Place(record, 2, 3));
        Assert.Equal((2, 3, true), (record.floor, record.place, record.planted));

        GardenRules.Move(record, 0, 1);
        Assert.Equal((0, 1), (record.floor, record.place));

        GardenRules.Store(record);
        Assert.True(record.IsArchived);
    }
}

/// <summary>What a world gathers while the player is away from it, by the rules alone.</summary>
public sealed class GardenRulesAwayTests
{
    private static readonly DateTime Left = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // No run at all: a window of no length long before the player left.
    private static readonly TimeWindow Never = new(0, 0);

    /// <summary>
    /// Boosts are added to the plain yield, not put in its place. In the overlap case the
    /// fertilizer runs from 0 to 600 s and the watering from 300 to 900 s, so 300 s each count 3,
    /// 30 and 10 times on top of the hour. The cap shortens only the plain yield: a run starting at
    /// ten hours still pays in full with an eight-hour cap. A run from 3000 to 4200 s pays just the
    /// 600 s before the return at 3600.
    /// </summary>
    public static TheoryData<string, double, double, bool, (double, double)?, (double, double)?, double> Cases => new()
    {
        // case, per second, hours away, map shown, fertilizer run and watering run (seconds after leaving, length), earned
        { "an hour", 7, 1, false, null, null, 7 * 3600 },
        { "fifty hours, map hidden: 48 paid", 7, 50, false, null, null, 7 * 48 * 3600 },
        { "fifty hours, map shown: 8 paid", 7, 50, true, null, null, 7 * 8 * 3600 },
        { "a fertilizer run inside", 7, 1, false, (60, 600), null, (7 * 3600) + (7 * 600 * 3) },
        { "a watering run inside", 7, 1, false, null, (60, 600), (7 * 3600) + (7 * 600 * 10) },
        { "the overlap counts thirty times once", 7, 1, false, (0, 600), (300, 600), (7 * 3600) + (7 * 300 * 30) + (7 * 300 * 3) + (7 * 300 * 10) },
        { "a run past the cap is not capped", 1, 50, true, (10 * 3600, 600), null, (8 * 3600) + (600 * 3) },
        { "a run cut by the return", 1, 1, false, (3000, 1200), null, 3600 + (600 * 3) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWorldEarnsItsYieldForTheCappedAwayTimeAndItsBoostsOnTop(string what, double perSecond, double hours, bool map, (double, double)? fertilizer, (double, double)? watering, double earned)
    {
        var now = Left.AddHours(hours);
        var got = GardenRules.AwayEarnings(perSecond, Left, now, Run(fertilizer), Run(watering), GardenRules.AwayCap(map));
        // The expected sums are whole, but the times pass through ticks and doubles, so a tiny
        // tolerance is allowed.
        Assert.True(Math.Abs(earned - got) < 1e-6, what + ": " + got);
    }

    /// <summary>
    /// A negative time away must give 0, or the player would lose bubbles on returning.
    /// </summary>
    [Fact]
    public void AClockSetBackBeforeTheStartEarnsNothing() =>
        Assert.Equal(0, GardenRules.AwayEarnings(7, Left, Left.AddSeconds(-1), Never, Never, GardenRules.AwayCap(false)));

    /// <summary>
    /// The pattern does not match null, so a case without a run falls through to Never. The window
    /// takes its start and end in ticks, not a start and a length.
    /// </summary>
    private static TimeWindow Run((double, double)? run) => run is var (start, length)
        ? new TimeWindow(Left.AddSeconds(start).Ticks, Left.AddSeconds(start + length).Ticks)
        : Never;
}
