namespace Mossbell.Config;

/// <summary>The defaults for players outside each test; only each object's default field is read.</summary>
public sealed class ABTests_DefaultValues
{
    public ABTests_RVPlacement? ab_test_rv_placement;
    public ABTests_BoosterPrices? ab_test_booster_prices;
    public ABTests_MultiplyEarnings? ab_test_multiply_earnings;
    public ABTests_NoInterstitial? ab_test_interstitial;
    public ABTests_HCMultiply? ab_test_hc_multiply;
    public ABTests_Map? ab_test_map;
}
