namespace Mossbell.Config;

/// <summary>One variant of an A/B test: its weight in the draw; the derived record carries its value.</summary>
public abstract class ABTests_Variant
{
    public float cohort;
}
