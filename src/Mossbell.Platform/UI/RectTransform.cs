using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>
/// Lays an interface element out in its parent's rectangle, in canvas units with y pointing down:
/// anchors (0..1 of the parent), pivot (0..1 of itself), anchored position and size delta.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The element's rectangle in canvas units, given its parent's rectangle.</summary>
    public Rect GetRect(Rect parent)
    {
        var min = parent.Position + (parent.Size * AnchorMin);
        var max = parent.Position + (parent.Size * AnchorMax);
        var size = (max - min) + SizeDelta;
        var anchorPoint = min + ((max - min) * Pivot);
        var position = anchorPoint + AnchoredPosition - (size * Pivot);
        return new Rect(position, size);
    }
}
