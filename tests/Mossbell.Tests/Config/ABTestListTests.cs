/*
 * Holds the list of A/B tests against the classes and fields that reflection finds, so a test
 * added in one place but not the others fails here. It also looks tests up by value name and
 * writes and reads values through the entry found.
 */
using System.Reflection;
using Mossbell.Config;

namespace Mossbell.Tests.Config;

/// <summary>The registry's list holds every A/B test once, and each stands under its key in both blocks of the file.</summary>
public sealed class ABTestListTests
{
    [Fact]
    public void EveryTestClassIsListedOnce()
    {
        var classes = typeof(ABTests).Assembly.GetTypes()
            .Where(static t => !t.IsAbstract && typeof(ABTests_Data_Item).IsAssignableFrom(t))
            .Select(static t => t.Name)
            .Order();
        var listed = ABTests.All.Select(static e => "ABTests_" + e.Key).ToList();

        // Without this check, a key listed twice could hide a missing one, since the counts below
        // would still agree.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(ABTests.All.Count, classes.Count());
    }

    [Fact]
    public void EachTestStandsUnderItsKeyInTheBlockAndItsDefaults()
    {
        foreach (var entry in ABTests.All)
        {
            // GetField is case-sensitive and gives null for a property or a static field, so the
            // key must match a public instance field exactly.
            Assert.NotNull(typeof(ABTests_Data).GetField(entry.Key, BindingFlags.Public | BindingFlags.Instance));
            Assert.NotNull(typeof(ABTests_DefaultValues).GetField(entry.Key, BindingFlags.Public | BindingFlags.Instance));
        }
    }

    [Theory]
    [InlineData("booster_prices_multiplier", 1.5f)]
    [InlineData("map_visible", true)]
    [InlineData("hc_multiply_amount", 10)]
    public void AValueIsFoundAndSetByItsName(string name, object value)
    {
        using var game = new Mossbell.Tests.Core.CoreGame();
        var test = ABTests.ByValueName(name);
        Assert.NotNull(test);
        // The type must match exactly: 1.5f needs a float and 10 an int, with no conversion
        // between them.
        Assert.Equal(value.GetType(), test.ValueType);

        test.Value = value;

        Assert.Equal(value, test.Value);
    }

    [Fact]
    public void ANameNoTestHasFindsNone() => Assert.Null(ABTests.ByValueName("map_enabled"));
}
