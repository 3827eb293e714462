namespace Mossbell.CrossPromo;

/// <summary>One ad of a validated feed, as the server sent it.</summary>
public sealed class CPJSONAd
{
    public int Id;
    public string StoreId = "";
    public Dictionary<string, CPJSONAdPlacement> Placements = new();
    public int Min_Version;
    public string Format = "";
    public int Capping_Limit;
    public int Priority;
    public Dictionary<string, string> Media = new();
}
