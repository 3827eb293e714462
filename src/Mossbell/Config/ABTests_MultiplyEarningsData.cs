/*
 * Pairs a draw weight with the popup layout the drawn player takes.
 */
namespace Mossbell.Config;

public sealed class ABTests_MultiplyEarningsData : ABTests_Variant
{
    public int multiply_earnings_type;
}
