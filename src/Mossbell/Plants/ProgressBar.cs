using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Plants;

/// <summary>A bar that shows an amount from 0 to 1 by filling its image from the left.</summary>
public sealed class ProgressBar : Component
{
    public Image fill = null!;

    public void SetAmount(float amount) => fill.FillAmount = amount;
}
