/*
 * Pairs a draw weight with the price factor, which RemoteRanges.Check accepts only when positive
 * and finite.
 */
namespace Mossbell.Config;

public sealed class ABTests_BoosterPricesData : ABTests_Variant
{
    public float booster_prices_multiplier;
}
