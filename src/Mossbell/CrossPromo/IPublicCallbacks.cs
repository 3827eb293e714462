/*
 * Receives the result of the kit's start, word that an ad is ready, and the answer to AskCreative:
 * an asset, an interstitial's start or the failed placement's name.
 */
namespace Mossbell.CrossPromo;

/// <summary>What the kit tells the game.</summary>
public interface IPublicCallbacks
{
    void CPKitInitialized();

    void CPKitFailedInitialized();

    void InterstitialReady();

    void SquareVideoReady();

    void NativeAdReady();

    void InterstitialStart();

    void InterstitialShown();

    void SquareVideoReceived(CPDisplayAsset asset);

    void NativeAdReceived(CPDisplayAsset asset);

    void InterstitialFailed(string placement);

    void SquareVideoFailed(string placement);

    void NativeAdFailed(string placement);
}
