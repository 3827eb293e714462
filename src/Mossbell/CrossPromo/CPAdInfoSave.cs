namespace Mossbell.CrossPromo;

/// <summary>Turns the campaign's ads into the per-id maps of the save.</summary>
public static class CPAdInfoSave
{
    public static (Dictionary<int, int> DisplayNumbers, Dictionary<int, string> FirstDisplayCycle) SaveDataDictionaryFromAds(IEnumerable<CPAd> ads)
    {
        var numbers = new Dictionary<int, int>();
        var cycles = new Dictionary<int, string>();
        foreach (var ad in ads)
        {
            // Two ads sharing an id keep the later one's values.
            numbers[ad.Id] = ad.DisplayNumber;
            cycles[ad.Id] = ad.FirstDisplayDate;
        }

        return (numbers, cycles);
    }
}
