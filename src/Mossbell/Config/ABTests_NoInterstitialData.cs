/*
 * Pairs a draw weight with the switch value the drawn player takes.
 */
namespace Mossbell.Config;

public sealed class ABTests_NoInterstitialData : ABTests_Variant
{
    public bool interstitial;
}
