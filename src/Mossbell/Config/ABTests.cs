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

    /// <summary>Reads the stored values, or their absent values.</summary>
    public static void LoadDefaults()
    {
        ABTests_RVPlacement.LoadDefaults();
        ABTests_BoosterPrices.LoadDefaults();
        ABTests_MultiplyEarnings.LoadDefaults();
        ABTests_NoInterstitial.LoadDefaults();
        ABTests_HCMultiply.LoadDefaults();
        ABTests_Map.LoadDefaults();
    }

    public static void SaveDefaults()
    {
        ABTests_RVPlacement.SaveDefaults();
        ABTests_BoosterPrices.SaveDefaults();
        ABTests_MultiplyEarnings.SaveDefaults();
        ABTests_NoInterstitial.SaveDefaults();
        ABTests_HCMultiply.SaveDefaults();
        ABTests_Map.SaveDefaults();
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
        List.Instance?.CheckButtonsAvailable();
    }
}
