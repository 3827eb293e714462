using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;

namespace Mossbell.Plants;

/// <summary>The growing seed's bar: a mask slides open over the fill as the share rises from 0 to 1.</summary>
public sealed class PlantProgressBar : Component
{
    public SpriteMask mask = null!;
    public SpriteRenderer bg = null!;
    public SpriteRenderer fill = null!;

    /// <summary>The mask's local x at 0 %: half the bar's width to the left.</summary>
    public float minMaskX = -0.54f;

    public void SetAmount(float percentage)
    {
        var x = Math.Clamp(minMaskX - (minMaskX * percentage), minMaskX, 0f);
        mask.Transform.LocalPosition = new Vector3(x, 0, 0);
        mask.Transform.LocalScale = new Vector3(Math.Clamp(percentage, 0f, 1f), 1, 1);
    }
}
