namespace Mossbell.Config;

public static class ABTests_BoosterPrices
{
    /// <summary>Multiplies the exponent of the booster price formula.</summary>
    public static float booster_prices_multiplier = 1f;

    internal static void ResetStatics() => booster_prices_multiplier = 1f;
}
