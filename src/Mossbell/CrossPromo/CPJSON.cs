/*
 * Holds feed values after CPJSONManager has checked and copied them.
 */
namespace Mossbell.CrossPromo;

/// <summary>A validated campaign feed.</summary>
public sealed class CPJSON
{
    public int Capping_Duration;
    public int Cache_Duration;
    public int Min_Version;
    public CPJSONAd[] Ads = [];
}
