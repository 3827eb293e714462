namespace Mossbell.Config;

/// <summary>The A/B test registry.</summary>
public static class ABTests
{
    /// <summary>Reads the stored A/B values, or their absent values.</summary>
    public static void LoadDefaults()
    {
    }
}
