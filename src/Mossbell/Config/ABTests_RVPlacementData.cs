/*
 * Pairs a draw weight with the button layout the drawn player takes.
 */
namespace Mossbell.Config;

public sealed class ABTests_RVPlacementData : ABTests_Variant
{
    public int rv_placement_type;
}
