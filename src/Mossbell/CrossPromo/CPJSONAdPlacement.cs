namespace Mossbell.CrossPromo;

/// <summary>The tracking links of one placement of a feed ad.</summary>
public sealed class CPJSONAdPlacement
{
    public string Impression_Link = "";
    public string Click_Link = "";
}
