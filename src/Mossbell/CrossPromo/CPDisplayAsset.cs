namespace Mossbell.CrossPromo;

/// <summary>What a display receives: the creative's file, the texts, and the links it reports to.</summary>
public class CPDisplayAsset
{
    public string Path = "";
    public string AppName = "";
    public string StoreId = "";
    public CPAdPlacementLinks TrackingLinks = new();
    public CPAdsManager? Manager;

    /// <summary>Reports that the creative is on screen.</summary>
    public void TrackImpression() => Manager?.TrackImpression(TrackingLinks.ImpressionLink);

    /// <summary>The player tapped the ad: its click link opens.</summary>
    public void TrackClick() => Manager?.AdClick(TrackingLinks.ClickLink, StoreId);
}
