/*
 * Pairs a draw weight with a crystal amount, which RemoteRanges.Check rejects when negative.
 */
namespace Mossbell.Config;

public sealed class ABTests_HCMultiplyData : ABTests_Variant
{
    public int hc_multiply_amount;
}
