using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>The shop tab, offered from player level 10; it opens on its oxygen page.</summary>
public sealed class ShopListSection : ListSection
{
    /// <summary>The cheapest pack: from this many crystals on, the tab shows its badge.</summary>
    public const int CheapestPack = 20;

    /// <summary>The page that lists the oxygen packs.</summary>
    public SceneObject? oxygenScrollView;

    /// <summary>The oxygen page's tab button.</summary>
    public Image? oxygenButtonBg;

    public Color activeColor = Theme.Default.Card;
    public Color inactiveColor = Theme.Default.TabIdle;

    public void SetOxygenTab()
    {
        if (oxygenButtonBg is not null)
        {
            oxygenButtonBg.Color = activeColor;
        }

        oxygenScrollView?.SetActive(true);
    }

    /// <summary>The badge says a pack can be paid for; the tab the player is looking at shows none.</summary>
    public void UpdateBadge() => badge.SetActive(Main.data.crystals >= CheapestPack && !isActive);

    // Once the player looks elsewhere, the badge says again whether a pack can be paid for.
    public override void Hide()
    {
        base.Hide();
        UpdateBadge();
    }

    public override void HideButtonBg()
    {
        base.HideButtonBg();
        UpdateBadge();
    }

    public override void Check()
    {
        UpdateBadge();
        base.Check();
    }

    // Opening the tab shows each pack as the balance stands now.
    public override void Show()
    {
        base.Show();
        Check();
    }

    protected override void Start()
    {
        base.Start();
        UpdateBadge();
        SetOxygenTab();
    }
}
