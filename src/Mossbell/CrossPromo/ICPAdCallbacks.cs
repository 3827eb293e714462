namespace Mossbell.CrossPromo;

/// <summary>What the ads manager reports about single ads.</summary>
public interface ICPAdCallbacks
{
    void AdSelected(CPAd ad);

    void AdReady(CPAd ad);

    void AdShown(CPAd ad);
}
