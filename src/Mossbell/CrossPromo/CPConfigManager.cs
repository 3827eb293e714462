using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>The selection rules: the best priority first, capped ads skipped, ties drawn at random.</summary>
public sealed class CPConfigManager
{
    public static bool IsCapped(CPAd ad) => ad.DisplayNumber >= ad.CappingLimit;

    /// <summary>Starts a new cycle for every ad whose cycle began at least <paramref name="cappingHours"/> hours ago.</summary>
    public void CheckCapping(IEnumerable<CPAd> ads, int cappingHours)
    {
        foreach (var ad in ads)
        {
            if (CPDateHandler.HoursDifferenceWithNow(ad.FirstDisplayDate, cappingHours))
            {
                ad.ResetDisplayCycle();
            }
        }
    }

    public CPAd? SelectAdByPriority(IEnumerable<CPAd> ads, CPAdFormat format)
    {
        var ofFormat = ads.Where(ad => ad.Format == format && format != CPAdFormat.unknown).ToList();
        if (ofFormat.Count > 0 && ofFormat.All(IsCapped))
        {
            foreach (var ad in ofFormat)
            {
                ad.ResetDisplayCycle();
            }
        }

        var uncapped = ofFormat.Where(ad => !IsCapped(ad)).ToList();
        var aimed = uncapped.Count == 0 ? -1 : uncapped.Min(ad => ad.Priority);
        CPLog.Log("Returning aimed Priority : " + aimed);
        var eligible = uncapped.Where(ad => ad.Priority == aimed).ToList();
        if (eligible.Count == 0)
        {
            CPLog.LogWarning("Unable to select an Ad, There is no eligible ads for format " + format);
            return null;
        }

        return eligible[GameRandom.Range(0, eligible.Count)];
    }
}
