/*
 * Pairs a draw weight with the map's visibility; a missing key maps to false.
 */
namespace Mossbell.Config;

public sealed class ABTests_MapData : ABTests_Variant
{
    public bool map;
}
