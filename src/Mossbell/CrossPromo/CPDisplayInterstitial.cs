namespace Mossbell.CrossPromo;

/// <summary>A full-screen video's asset.</summary>
public sealed class CPDisplayInterstitial : CPDisplayAsset
{
}
