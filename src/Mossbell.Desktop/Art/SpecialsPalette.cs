using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the special kinds beyond the plants palette.</summary>
internal static class SpecialsPalette
{
    public static readonly Color PumpkinDark = Color.FromRgb(120, 60, 30);
}
