namespace Mossbell.CrossPromo;

/// <summary>A native image tile's asset.</summary>
public sealed class CPDisplayNative : CPDisplayAsset
{
}
