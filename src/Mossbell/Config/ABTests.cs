using System.Text.Json;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Config;

/// <summary>
/// The A/B test registry. The current values live in each test's slot (one set per running game) and in the
/// preference store, so they hold from the first frame of the next launch, before any download.
/// </summary>
public static class ABTests
{
    /// <summary>The mutable values of ABTests, one set per running game.</summary>
    internal sealed class ABTestsState
    {
        public ABTests_Data? data;
    }

    private static ABTestsState S => Runtime.State<ABTestsState>();

    /// <summary>The last "ab_tests" block that mapped.</summary>
    public static ABTests_Data? data { get => S.data; set => S.data = value; }

    /// <summary>Every A/B test of the game, in the file's order: the one list the registry and the tools walk.</summary>
    public static IReadOnlyList<ABTestEntry> All { get; } =
    [
        ABTestEntry.Of<ABTests_RVPlacement, ABTests_RVPlacementData, int>(static d => d.ab_test_rv_placement),
        ABTestEntry.Of<ABTests_BoosterPrices, ABTests_BoosterPricesData, float>(static d => d.ab_test_booster_prices),
        ABTestEntry.Of<ABTests_MultiplyEarnings, ABTests_MultiplyEarningsData, int>(static d => d.ab_test_multiply_earnings),
        ABTestEntry.Of<ABTests_NoInterstitial, ABTests_NoInterstitialData, bool>(static d => d.ab_test_interstitial),
        ABTestEntry.Of<ABTests_HCMultiply, ABTests_HCMultiplyData, int>(static d => d.ab_test_hc_multiply),
        ABTestEntry.Of<ABTests_Map, ABTests_MapData, bool>(static d => d.ab_test_map),
    ];

    /// <summary>The test whose playing value has this name; none for a name no test has.</summary>
    public static ABTestEntry? ByValueName(string name)
    {
        foreach (var entry in All)
        {
            if (entry.ValueName == name)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Reads the stored values, or their absent values.</summary>
    public static void LoadDefaults()
    {
        foreach (var entry in All)
        {
            entry.LoadDefaults();
        }
    }

    public static void SaveDefaults()
    {
        foreach (var entry in All)
        {
            entry.SaveDefaults();
        }
    }

    /// <summary>Applies the "ab_tests" block of the current remote file, when it has one that maps.</summary>
    public static void ParseData()
    {
        if (VantuJsonData.data is not JsonElement root || !root.TryGetProperty("ab_tests", out var block))
        {
            return;
        }

        ABTests_Data? mapped;
        try
        {
            mapped = block.Deserialize(GameJson.Default.ABTests_Data);
            if (mapped is not null)
            {
                RemoteRanges.Check(mapped);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Warning("A/B tests block not applied: " + e.Message);
            return;
        }

        data = mapped;
        if (mapped is null)
        {
            return;
        }

        mapped.UpdateDefaults();
        mapped.RandomizeTracking();
        UpdateItems();
        SaveDefaults();
    }

    /// <summary>Refreshes what depends on the values: booster prices, the top bar and the plant list.</summary>
    public static void UpdateItems()
    {
        var island = Main.data.currentIsland;
        island.watering.UpdatePrice();
        island.fertilizer.UpdatePrice();
        island.repellant.UpdatePrice();
        island.offlineEarnings.UpdatePrice();
        GamePlay.SwitchTopBars();
        // The map and a start before the first world scene have no shop list.
        List.Instance?.CheckButtonsAvailable();
    }
}
