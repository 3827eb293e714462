namespace Mossbell.CrossPromo;

/// <summary>One ad of the campaign with its display count in the current capping cycle.</summary>
public sealed class CPAd
{
    public int Id;
    public Dictionary<string, CPAdPlacementLinks> Placements = new();
    public CPAdFormat Format = CPAdFormat.unknown;
    public int CappingLimit;
    public int DisplayNumber;
    public string FirstDisplayDate = CPDateHandler.MinValueDate();
    public int Priority;
    public string StoreId = "";
    public CPMedia? AdMedia;

    /// <summary>Called with the ad when its creative is on disk.</summary>
    public Action<CPAd>? Callback;

    /// <summary>Counts one display; the first of a cycle starts the cycle now.</summary>
    public void AddDisplay()
    {
        if (DisplayNumber == 0)
        {
            FirstDisplayDate = CPDateHandler.CurrentDate();
        }

        DisplayNumber++;
    }

    public void ResetDisplayCycle()
    {
        DisplayNumber = 0;
        FirstDisplayDate = CPDateHandler.MinValueDate();
    }

    /// <summary>The format named by a feed's "format" string.</summary>
    public static CPAdFormat FormatOf(string format) => format switch
    {
        "square" => CPAdFormat.square,
        "native" => CPAdFormat.native,
        "interstitial" => CPAdFormat.interstitial,
        _ => CPAdFormat.unknown,
    };
}
