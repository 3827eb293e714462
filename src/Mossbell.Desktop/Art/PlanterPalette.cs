using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The near-white planter the planter colours tint, with its shade and trim.</summary>
internal static class PlanterPalette
{
    public static readonly Color PlanterLight = new(1f, 1f, 1f);
    public static readonly Color PlanterShade = new(0.8f, 0.8f, 0.82f);
    public static readonly Color PlanterTrim = new(0.68f, 0.68f, 0.7f);
}
