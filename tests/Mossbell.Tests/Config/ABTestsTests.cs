/*
 * Covers how an A/B test block in a received configuration becomes the values the game plays with.
 * Receive delivers a file. If its block can be read, the player is drawn into at most one enabled
 * test, tests that are off take their defaults, and the results go to the static ABTests classes
 * and to PlayerPrefs. LogEvents.trackRandomize records that the draw has been spent, so a test
 * that needs many draws must clear it before each Receive. The remaining tests cover the weighted
 * walk, the stored keys and types, a restart, and the effects on booster prices and the map
 * button.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Config;

public sealed class ABTestsTests : FreshGame
{
    /// <summary>
    /// Only the middle variant has weight, so joining this test gives a known result:
    /// hc_multiply_by_10 with amount 10.
    /// </summary>
    private const string HcOnlyBy10 = """
        {"ab_tests": {"ab_test_hc_multiply": {"enabled": true,
          "hc_multiply_by_3": {"cohort": 0, "hc_multiply_amount": 3},
          "hc_multiply_by_10": {"cohort": 1, "hc_multiply_amount": 10},
          "hc_multiply_by_15": {"cohort": 0, "hc_multiply_amount": 15}}}}
        """;

    /// <summary>
    /// The winner is the first variant whose running total of weights reaches r. Weights 1 and 3
    /// give the totals 1 and 4, so r = 1 still belongs to variant 0 and 1.0001 to variant 1. An r
    /// beyond the total, such as 2.0001 for weights 1 and 1, falls to the last variant instead of
    /// running off the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 1f, 0)]
    [InlineData(new[] { 1f, 3f }, 1.0001f, 1)]
    [InlineData(new[] { 1f, 3f }, 4f, 1)]
    [InlineData(new[] { 1f, 1f, 1f }, 2f, 1)]
    [InlineData(new[] { 1f, 1f, 1f }, 2.5f, 2)]
    [InlineData(new[] { 0f, 2f, 0f }, 2f, 1)]
    [InlineData(new[] { 1f, 1f }, 2.0001f, 1)]
    public void WalkGivesTiesToTheEarlierVariant(float[] cohorts, float r, int winner) =>
        Assert.Equal(winner, ABTests_Data_Item.Pick(r, cohorts));

    [Fact]
    public void StoreWithoutValuesGivesTheAbsentValues()
    {
        ABTests.LoadDefaults();

        // Each tuple is the enabled flag, the joined variant's name and the test's value. The
        // absent values differ from test to test, so they cannot be replaced by one common
        // default.
        Assert.Equal((false, "", 2), (ABTests_RVPlacement.rv_placement_enabled, ABTests_RVPlacement.rv_placement_name, ABTests_RVPlacement.rv_placement_type));
        Assert.Equal((false, "", 1f), (ABTests_BoosterPrices.booster_prices_enabled, ABTests_BoosterPrices.booster_prices_name, ABTests_BoosterPrices.booster_prices_multiplier));
        Assert.Equal((false, "", 1), (ABTests_MultiplyEarnings.multiply_earnings_enabled, ABTests_MultiplyEarnings.multiply_earnings_name, ABTests_MultiplyEarnings.multiply_earnings_type));
        Assert.Equal((false, "", true), (ABTests_NoInterstitial.interstitial_enabled, ABTests_NoInterstitial.interstitial_name, ABTests_NoInterstitial.interstitial_active));
        Assert.Equal((false, "", 3), (ABTests_HCMultiply.hc_multiply_enabled, ABTests_HCMultiply.hc_multiply_name, ABTests_HCMultiply.hc_multiply_amount));
        Assert.Equal((false, "", false), (ABTests_Map.map_enabled, ABTests_Map.map_name, ABTests_Map.map_visible));
    }

    [Fact]
    public void EveryValueIsStoredUnderItsKeyWithItsType()
    {
        // These assignments change only the static fields. Nothing is in the store until
        // SaveDefaults runs.
        ABTests_RVPlacement.rv_placement_type = 1;
        ABTests_BoosterPrices.booster_prices_multiplier = 1.5f;
        ABTests_MultiplyEarnings.multiply_earnings_type = 3;
        ABTests_NoInterstitial.interstitial_active = false;
        ABTests_HCMultiply.hc_multiply_amount = 15;
        ABTests_HCMultiply.hc_multiply_enabled = true;
        ABTests_Map.map_visible = true;
        ABTests_Map.map_name = "show_map";

        ABTests.SaveDefaults();

        // The fallbacks -1 and "?" are values that no test stores, so a missing key cannot pass
        // for a stored 0 or an empty name.
        Assert.Equal(1, PlayerPrefs.GetInt("ABTest.rv_placement_type", -1));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("ABTest.booster_prices_multiplier", -1f));
        // The value was stored as a float, so asking for an int under the same key gives the
        // fallback. Changing a value's type would therefore lose what players already have stored.
        Assert.Equal(-1, PlayerPrefs.GetInt("ABTest.booster_prices_multiplier", -1));
        Assert.Equal(3, PlayerPrefs.GetInt("ABTest.multiply_earnings_type", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("ABTest.interstitial_active", -1));
        Assert.Equal(15, PlayerPrefs.GetInt("ABTest.hc_multiply_amount", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("ABTest.hc_multiply_enabled", -1));
        // This flag was not set above, yet it must be present as 0: the values left alone are
        // written as well.
        Assert.Equal(0, PlayerPrefs.GetInt("ABTest.map_enabled", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("ABTest.map_visible", -1));
        Assert.Equal("show_map", PlayerPrefs.GetString("ABTest.map_name", "?"));
        Assert.Equal("", PlayerPrefs.GetString("ABTest.rv_placement_name", "?"));
    }

    [Fact]
    public void JoinedVariantAndMapSurviveARestart()
    {
        Receive(HcOnlyBy10);
        // The second file does not mention the multiplier test, and the variant joined through the
        // first must outlast it. The map becomes visible through its default, not by joining.
        Receive("""{"ab_tests": {"ab_test_map": {"enabled": false}, "default_values": {"ab_test_map": {"default_map": true}}}}""");

        Host = Host.Restart(TimeSpan.FromHours(8));

        // No configuration has arrived since the restart, so the values below can only have come
        // from the preferences.
        Assert.Null(VantuJsonData.data);
        Assert.Equal((true, "hc_multiply_by_10", 10), (ABTests_HCMultiply.hc_multiply_enabled, ABTests_HCMultiply.hc_multiply_name, ABTests_HCMultiply.hc_multiply_amount));
        Assert.True(ABTests_Map.map_visible);
        // The flag is kept as well. Without it, the next file after a restart would draw the
        // player a second time.
        Assert.True(LogEvents.trackRandomize);
    }

    [Fact]
    public void NewPriceFactorRepricesTheBoostersAtOnce()
    {
        var island = Main.data.currentIsland;
        GameData_Booster[] boosters = [island.watering, island.fertilizer, island.repellant, island.offlineEarnings];
        // All four boosters get the same level above the start, so that the comparison covers
        // prices of upgraded boosters.
        foreach (var booster in boosters)
        {
            booster.level = 3;
        }

        // ToArray takes the prices at the moment of the call. A lazy query would be evaluated
        // later, and normal and hard would then show the same current prices.
        double[] Prices() => boosters.Select(b => b.price).ToArray();
        const string File = """{"ab_tests": {"ab_test_booster_prices": {"enabled": false}, "default_values": {"ab_test_booster_prices": {"default_booster_prices_multiplier": MULTIPLIER}}}}""";
        // A factor of 1 is delivered explicitly, so that the baseline comes by the same route as
        // the raised prices.
        Receive(File.Replace("MULTIPLIER", "1"));
        var normal = Prices();

        Receive(File.Replace("MULTIPLIER", "2"));
        var hard = Prices();
        Receive(File.Replace("MULTIPLIER", "1"));

        Assert.All(normal.Zip(hard), pair => Assert.True(pair.Second > pair.First, pair.ToString()));
        // Going from 1 to 2 and back to 1 must give exactly the first prices. This fails if a
        // factor is applied to the already raised price instead of the base price.
        Assert.Equal(normal, Prices());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void NewMapValueShowsOrHidesTheMapButtonAtOnce(bool defaultMap, bool shown)
    {
        Host.Frames(1);
        Main.data.level = 25;
        var button = List.Instance!.world;
        List.Instance.CheckButtonsAvailable();
        // Level 25 alone does not bring up the button while the map value is false, so what
        // follows depends on the map value only.
        Assert.False(button.SceneObject.ActiveSelf);

        Receive("""{"ab_tests": {"ab_test_map": {"enabled": false}, "default_values": {"ab_test_map": {"default_map": """ + (defaultMap ? "true" : "false") + "}}}}");

        // CheckButtonsAvailable is not called again here: receiving the file has to refresh the
        // button by itself.
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WeightsZeroAndZeroAlwaysGiveTheFirstVariant()
    {
        for (var i = 0; i < 200; i++)
        {
            // Clearing the flag makes the player new again. Without this only the first round
            // would draw, and the other 199 would check its leftover result.
            LogEvents.trackRandomize = false;
            Receive("""
                {"ab_tests": {"ab_test_map": {"enabled": true,
                  "show_map": {"cohort": 0, "map": true}, "hide_map": {"cohort": 0, "map": false}}}}
                """);

            // With a total weight of 0 the draw can only be 0, which the first variant already
            // reaches, so the result is certain and not just likely.
            Assert.Equal(("show_map", true), (ABTests_Map.map_name, ABTests_Map.map_visible));
        }
    }

    [Fact]
    public void WeightsOneAndThreeSplitAQuarterToTheFirst()
    {
        var first = 0;
        const int Draws = 4000;
        for (var i = 0; i < Draws; i++)
        {
            LogEvents.trackRandomize = false;
            Receive("""
                {"ab_tests": {"ab_test_rv_placement": {"enabled": true,
                  "old_rv_placement": {"cohort": 1, "rv_placement_type": 1}, "new_rv_placement": {"cohort": 3, "rv_placement_type": 2}}}}
                """);
            first += ABTests_RVPlacement.rv_placement_name == "old_rv_placement" ? 1 : 0;
        }

        // The expected share is 1 / (1 + 3), or 1000 of 4000. The standard deviation is about 27,
        // so the limits 880 and 1120 lie more than four deviations away and a false alarm is rare.
        Assert.InRange(first, Draws * 0.22, Draws * 0.28);
    }

    /// <summary>
    /// The map test has a total weight of 1 and the multiplier test 9. If weights counted in the
    /// choice between tests, the map would be joined about 400 times in 4000 instead of 2000.
    /// </summary>
    [Fact]
    public void TwoEnabledTestsAreEachJoinedHalfTheTimeWhateverTheirWeights()
    {
        var mapJoined = 0;
        var hcJoined = 0;
        const int Draws = 4000;
        for (var i = 0; i < Draws; i++)
        {
            LogEvents.trackRandomize = false;
            // A joined name stays until something replaces it, so both are cleared each round.
            // Otherwise a name from an earlier round would be counted again.
            ABTests_Map.map_name = "";
            ABTests_HCMultiply.hc_multiply_name = "";
            Receive("""
                {"ab_tests": {
                  "ab_test_map": {"enabled": true, "show_map": {"cohort": 1, "map": true}, "hide_map": {"cohort": 0, "map": false}},
                  "ab_test_rv_placement": {"enabled": false, "old_rv_placement": {"cohort": 1}, "new_rv_placement": {"cohort": 1}},
                  "ab_test_hc_multiply": {"enabled": true, "hc_multiply_by_3": {"cohort": 0}, "hc_multiply_by_10": {"cohort": 0}, "hc_multiply_by_15": {"cohort": 9}}}}
                """);
            mapJoined += ABTests_Map.map_name.Length > 0 ? 1 : 0;
            hcJoined += ABTests_HCMultiply.hc_multiply_name.Length > 0 ? 1 : 0;
            Assert.Equal("", ABTests_RVPlacement.rv_placement_name);
        }

        // Each round must join exactly one of the two tests. The sum alone would also fit rounds
        // with none and rounds with both, but the split below rules out a strong lean to one side.
        Assert.Equal(Draws, mapJoined + hcJoined);
        // An even split gives 2000, with a standard deviation of about 32. The limits 1840 and
        // 2160 are five deviations away.
        Assert.InRange(mapJoined, Draws * 0.46, Draws * 0.54);
    }

    [Fact]
    public void FlagIsSetEvenWhenEveryTestIsOffAndNobodyIsDrawnLater()
    {
        Receive("""{"ab_tests": {"ab_test_map": {"enabled": false}, "ab_test_hc_multiply": {"enabled": false}}}""");
        // The draw counts as spent although there was no test to join.
        Assert.True(LogEvents.trackRandomize);

        Receive(HcOnlyBy10);

        Assert.True(ABTests_HCMultiply.hc_multiply_enabled);
        // The running test is still marked as enabled, but without a draw the name stays empty and
        // the amount keeps its absent value 3.
        Assert.Equal(("", 3), (ABTests_HCMultiply.hc_multiply_name, ABTests_HCMultiply.hc_multiply_amount));
    }

    /// <summary>
    /// The block is taken as a whole or not at all. In the fourth row the map test is well formed,
    /// yet "yes" in place of a boolean in the other test discards both. The fifth has a weight
    /// written as text, and the last has defaults but no test for them to belong to.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"ab_tests": null}""")]
    [InlineData("""{"ab_tests": 7}""")]
    [InlineData("""{"ab_tests": {"ab_test_map": {"enabled": true, "show_map": {"cohort": 1, "map": true}, "hide_map": {"cohort": 0}}, "ab_test_hc_multiply": {"enabled": "yes"}}}""")]
    [InlineData("""{"ab_tests": {"ab_test_map": {"enabled": true, "show_map": {"cohort": "1", "map": true}, "hide_map": {"cohort": 0}}}}""")]
    [InlineData("""{"ab_tests": {"default_values": {"ab_test_booster_prices": {"default_booster_prices_multiplier": 1.5}}}}""")]
    public void BlockThatIsMissingOrDoesNotMapChangesNothing(string file)
    {
        Receive(file);

        // The draw must not be spent on an unusable block, so that the next good file can still
        // place the player.
        Assert.False(LogEvents.trackRandomize);
        Assert.Null(ABTests.data);
        Assert.False(ABTests_Map.map_enabled);
        Assert.Equal(1f, ABTests_BoosterPrices.booster_prices_multiplier);
        // Checks for the key itself, because a stored 0 would read the same as the false flag
        // above.
        Assert.False(PlayerPrefs.HasKey("ABTest.map_enabled"));
    }

    [Fact]
    public void IncompleteVariantsSwitchTheTestOffAndJoinNothing()
    {
        // The third variant, hc_multiply_by_15, is missing. The file says enabled, but the game
        // must treat the test as off.
        Receive("""
            {"ab_tests": {"ab_test_hc_multiply": {"enabled": true,
              "hc_multiply_by_3": {"cohort": 1, "hc_multiply_amount": 3}, "hc_multiply_by_10": {"cohort": 1, "hc_multiply_amount": 10}}}}
            """);

        // Unlike a block that cannot be read, this one does use up the player's draw.
        Assert.True(LogEvents.trackRandomize);
        Assert.Equal((false, "", 3), (ABTests_HCMultiply.hc_multiply_enabled, ABTests_HCMultiply.hc_multiply_name, ABTests_HCMultiply.hc_multiply_amount));
        // A stored 0 instead of the fallback -1 shows that the switched-off state was written, not
        // merely left out.
        Assert.Equal(0, PlayerPrefs.GetInt("ABTest.hc_multiply_enabled", -1));
    }

    [Fact]
    public void JoinedPlayerKeepsTheVariantWhileTheTestRunsThenFallsBackToTheDefault()
    {
        Receive(HcOnlyBy10);
        Assert.Equal(10, ABTests_HCMultiply.hc_multiply_amount);

        // The file now offers a default of 5 and no longer lists the variants. While the test is
        // enabled, the joined amount of 10 wins over both.
        Receive("""{"ab_tests": {"ab_test_hc_multiply": {"enabled": true}, "default_values": {"ab_test_hc_multiply": {"default_hc_multiply_amount": 5}}}}""");
        Assert.Equal(10, ABTests_HCMultiply.hc_multiply_amount);

        Receive("""{"ab_tests": {"ab_test_hc_multiply": {"enabled": false}, "default_values": {"ab_test_hc_multiply": {"default_hc_multiply_amount": 5}}}}""");
        Assert.Equal((false, 5), (ABTests_HCMultiply.hc_multiply_enabled, ABTests_HCMultiply.hc_multiply_amount));
        // The fallback is stored too, so a restart does not bring back the 10.
        Assert.Equal(5, PlayerPrefs.GetInt("ABTest.hc_multiply_amount"));
    }

    /// <summary>
    /// The result is visible or defaultMap: a default of true reveals the map, while a default of
    /// false leaves a visible one as it was.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void MapDefaultOnlyEverShowsTheMap(bool visible, bool defaultMap, bool expected)
    {
        ABTests_Map.map_visible = visible;

        Receive("""{"ab_tests": {"ab_test_map": {"enabled": false}, "default_values": {"ab_test_map": {"default_map": """ + (defaultMap ? "true" : "false") + "}}}}");

        Assert.Equal(expected, ABTests_Map.map_visible);
    }

    [Fact]
    public void DefaultsApplyToEveryTestThatIsOff()
    {
        // Each default differs from the value its test has without a file (2, 1, 1, true and 3),
        // so a default that was skipped would be noticed.
        Receive("""
            {"ab_tests": {
              "ab_test_rv_placement": {"enabled": false}, "ab_test_booster_prices": {"enabled": false},
              "ab_test_multiply_earnings": {"enabled": false}, "ab_test_interstitial": {"enabled": false},
              "ab_test_hc_multiply": {"enabled": false},
              "default_values": {
                "ab_test_rv_placement": {"default_rv_placement": 1}, "ab_test_booster_prices": {"default_booster_prices_multiplier": 2},
                "ab_test_multiply_earnings": {"default_multiply_earnings_type": 3}, "ab_test_interstitial": {"default_interstitial": false},
                "ab_test_hc_multiply": {"default_hc_multiply_amount": 15}, "ab_test_map": {"default_map": true}}}}
            """);

        Assert.Equal(1, ABTests_RVPlacement.rv_placement_type);
        Assert.Equal(2.0f, ABTests_BoosterPrices.booster_prices_multiplier);
        Assert.Equal(3, ABTests_MultiplyEarnings.multiply_earnings_type);
        Assert.False(ABTests_NoInterstitial.interstitial_active);
        Assert.Equal(15, ABTests_HCMultiply.hc_multiply_amount);

        // Without a map object in the file its default is not looked at.
        Assert.False(ABTests_Map.map_visible);
    }

    [Fact]
    public void EachTestCarriesItsVariantValueAndName()
    {
        // A round joins only one of the six tests, so the names are collected over many rounds.
        // With equal chances, one given test stays out of all 300 with a probability of (5/6)^300,
        // which is practically zero.
        var joined = new HashSet<string>();
        for (var i = 0; i < 300; i++)
        {
            // Only the draw is reset. Names and values from earlier rounds stay in place, so by
            // the end each test holds what its variant gave it.
            LogEvents.trackRandomize = false;
            Receive("""
                {"ab_tests": {
                  "ab_test_rv_placement": {"enabled": true, "old_rv_placement": {"cohort": 0, "rv_placement_type": 1}, "new_rv_placement": {"cohort": 1, "rv_placement_type": 7}},
                  "ab_test_booster_prices": {"enabled": true, "normal_booster_prices": {"cohort": 0, "booster_prices_multiplier": 1}, "hard_booster_prices": {"cohort": 1, "booster_prices_multiplier": 1.25}},
                  "ab_test_multiply_earnings": {"enabled": true, "multiply_earnings_normal": {"cohort": 0}, "multiply_earnings_3buttons": {"cohort": 0}, "multiply_earnings_2buttons_cross": {"cohort": 1, "multiply_earnings_type": 2}},
                  "ab_test_interstitial": {"enabled": true, "show_interstitial": {"cohort": 0, "interstitial": true}, "hide_interstitial": {"cohort": 1, "interstitial": false}},
                  "ab_test_hc_multiply": {"enabled": true, "hc_multiply_by_3": {"cohort": 0}, "hc_multiply_by_10": {"cohort": 0}, "hc_multiply_by_15": {"cohort": 1, "hc_multiply_amount": 15}},
                  "ab_test_map": {"enabled": true, "show_map": {"cohort": 0, "map": false}, "hide_map": {"cohort": 1, "map": true}}}}
                """);
            joined.Add(ABTests_RVPlacement.rv_placement_name);
            joined.Add(ABTests_BoosterPrices.booster_prices_name);
            joined.Add(ABTests_MultiplyEarnings.multiply_earnings_name);
            joined.Add(ABTests_NoInterstitial.interstitial_name);
            joined.Add(ABTests_HCMultiply.hc_multiply_name);
            joined.Add(ABTests_Map.map_name);
        }

        // The empty name belongs to the tests not yet joined in the early rounds: after the first,
        // at least five of the six still have none.
        string[] expected = ["", "new_rv_placement", "hard_booster_prices", "multiply_earnings_2buttons_cross", "hide_interstitial", "hc_multiply_by_15", "hide_map"];
        // Both sides are sorted because a hash set promises no order.
        Assert.Equal(expected.Order(), joined.Order());
        // The values come from the variant's data and not from its name: hide_map carries true
        // here, and the map ends up visible.
        Assert.Equal((7, 1.25f, 2, false, 15, true), (ABTests_RVPlacement.rv_placement_type, ABTests_BoosterPrices.booster_prices_multiplier, ABTests_MultiplyEarnings.multiply_earnings_type, ABTests_NoInterstitial.interstitial_active, ABTests_HCMultiply.hc_multiply_amount, ABTests_Map.map_visible));
    }
}
