using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Rewards;

/// <summary>The rewarded-video icon: its picture follows the A/B layout of the reward buttons.</summary>
public sealed class RVIcon : Component
{
    public Image? rv_icon;
    public SpriteRenderer? rv_icon_renderer;
    public string old_rv = "";
    public string new_rv = "";

    /// <summary>The picture for the layout in use: the old one for layout 1, the new one otherwise.</summary>
    public string Picture => ABTests_RVPlacement.rv_placement_type == 1 ? old_rv : new_rv;

    protected override void OnEnable()
    {
        if (rv_icon is not null)
        {
            rv_icon.Sprite = Picture;
        }

        if (rv_icon_renderer is not null)
        {
            rv_icon_renderer.Sprite = Picture;
        }
    }
}
