namespace Mossbell.CrossPromo;

/// <summary>The creative of a full-screen ad.</summary>
public sealed class Interstitial : CPMedia
{
}
