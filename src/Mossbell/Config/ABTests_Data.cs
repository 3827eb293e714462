using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Config;

/// <summary>The "ab_tests" block of the remote file, mapped by field name.</summary>
public sealed class ABTests_Data
{
    public ABTests_DefaultValues? default_values;
    public ABTests_RVPlacement? ab_test_rv_placement;
    public ABTests_BoosterPrices? ab_test_booster_prices;
    public ABTests_MultiplyEarnings? ab_test_multiply_earnings;
    public ABTests_NoInterstitial? ab_test_interstitial;
    public ABTests_HCMultiply? ab_test_hc_multiply;
    public ABTests_Map? ab_test_map;

    /// <summary>Enabled flags follow the file; players outside a test take the file's default.</summary>
    public void UpdateDefaults()
    {
        foreach (var entry in ABTests.All)
        {
            entry.UpdateDefaults(this);
        }
    }

    /// <summary>
    /// Once per install, at the first file with this block: the player joins one of the enabled tests,
    /// each equally likely whatever the variant weights. The flag is set even when no test runs, so a test
    /// enabled later draws nobody on this install.
    /// </summary>
    public void RandomizeTracking()
    {
        if (LogEvents.trackRandomize)
        {
            return;
        }

        LogEvents.trackRandomize = true;
        var running = new List<ABTests_Data_Item>(ABTests.All.Count);
        foreach (var entry in ABTests.All)
        {
            if (entry.ItemOf(this) is { enabled: true } test)
            {
                running.Add(test);
            }
        }

        if (running.Count == 0)
        {
            return;
        }

        running[GameRandom.Range(0, running.Count)].RandomizeTracking();
    }
}
