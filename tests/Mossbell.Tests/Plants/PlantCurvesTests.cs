/*
 * Pins the yield, price and growth curves of PlantData to known numbers and to the rules between
 * them. The curves are static functions of a value index and, for yield and price, a level, so no
 * game is started.
 */
using Mossbell.Core;

namespace Mossbell.Tests.Plants;

public sealed class PlantCurvesTests
{
    // valueIndex; yield at levels 1, 10, 50; price at levels 1, 10, 50, 100; growth seconds.
    public static TheoryData<int, double[], double[], int> TellingValues => new()
    {
        { 0, [1, 11, 61], [33, 77, 1488, 43308], 6 },
        { 1, [2, 23, 126], [443, 1038, 20020, 582683], 15 },
        { 10, [12, 139, 754], [264493, 620071, 11962472, 348171092], 152 },
        { 40, [49, 554, 3002], [36739279, 86130805, 1661643438, 48362595854], 902 },
        { 80, [101, 1132, 6135], [472073897, 1106720274, 21350949578, 621425344275], 2262 },
    };

    [Theory]
    [MemberData(nameof(TellingValues))]
    public void CurvesGiveTheTunedValues(int valueIndex, double[] yields, double[] prices, int growthSeconds)
    {
        // Matched by position with the columns of TellingValues: for value index 1, level 10
        // yields 23 and costs 1038.
        int[] yieldLevels = [1, 10, 50];
        int[] priceLevels = [1, 10, 50, 100];
        Assert.Equal(yields, yieldLevels.Select(level => PlantData.GetValue(valueIndex, level)));
        Assert.Equal(prices, priceLevels.Select(level => PlantData.GetPrice(valueIndex, level)));
        Assert.Equal(growthSeconds, PlantData.GetGrowthTime(valueIndex));
    }

    /// <summary>
    /// Level 0 is a seed, which earns nothing whatever its value index.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(133)]
    public void SeedYieldsNothing(int valueIndex) => Assert.Equal(0, PlantData.GetValue(valueIndex, 0));

    [Fact]
    public void PricesAreWholeAndRiseWithLevelAndIndex()
    {
        for (var i = 0; i < 140; i += 7)
        {
            for (var level = 1; level <= 150; level++)
            {
                var price = PlantData.GetPrice(i, level);
                Assert.Equal(Math.Round(price), price);
                // Starts by comparing level 1 with level 0, so the price for level 0 must be lower
                // too.
                Assert.True(price > PlantData.GetPrice(i, level - 1), $"price of {i} falls at level {level}");
                // Only every seventh index is tried, each against its direct neighbour, so the
                // last pair is 133 and 134.
                Assert.True(PlantData.GetPrice(i + 1, level) > price, $"price of {i + 1} at {level} is not above {i}");
            }
        }
    }
}
