using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>The crystals option of a reward popup: it shows its cost and greys out when the crystals fall short.</summary>
public sealed class CollectCrystalButton : Component
{
    public Image background = null!;
    public Color availableColor = Theme.Default.CrystalButton;
    public Color notAvailableColor = Theme.Default.Grey;
    public Text label = null!;

    /// <summary>The cost in crystals, from the A/B setting.</summary>
    public static int Cost => ABTests_HCMultiply.hc_multiply_amount;

    protected override void OnEnable()
    {
        // Not wired yet: the template is still building the button.
        if (label is null)
        {
            return;
        }

        label.text = Cost.ToString(CultureInfo.InvariantCulture);
        background.Color = Main.data.crystals < Cost ? notAvailableColor : availableColor;
    }
}
