namespace Mossbell.CrossPromo;

/// <summary>How an ad is shown; a format the kit does not know reads as <see cref="unknown"/>.</summary>
public enum CPAdFormat
{
    square = 0,
    interstitial = 1,
    native = 2,
    unknown = 3,
}
