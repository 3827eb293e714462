using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The backing of a plant's thumbnail.</summary>
internal static class ThumbnailPalette
{
    public static readonly Color ThumbnailBack = Color.FromRgb(236, 246, 232);
}
