namespace Mossbell.CrossPromo;

/// <summary>The campaign built from an accepted feed.</summary>
public sealed class CPCampaign
{
    public int CappingDuration;
    public string CampaignRetrievalDate = "";
    public int CacheDuration;
    public CPAd[] Ads = [];
}
