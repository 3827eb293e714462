using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>The crystal count of the top bar shown from level 10 on; a tap opens the shop.</summary>
public sealed class CrystalsBar : Component
{
    public const string Prefix = BubbleIcons.Crystal;

    public Text label = null!;

    /// <summary>The point of the bar the floating amounts rise to.</summary>
    public RectTransform pivot = null!;

    /// <summary>The bar of the scene, once the crystals top bar has been shown.</summary>
    public static CrystalsBar? Instance => Scene.Find<CrystalsBar>();

    /// <summary>Refreshes the count and floats the amount up to it; nothing without a crystals bar.</summary>
    public static void AddImmediately(double amount)
    {
        if (Instance is not { } bar)
        {
            return;
        }

        bar.UpdateLabel();
        BubbleBar.ShowPlus(bar.pivot, amount);
    }

    public void UpdateLabel() => label.text = Prefix + Main.data.crystals.ToString(CultureInfo.InvariantCulture);

    public void ShowShop() => Scene.Get<List>().ShowShop();

    // The count follows the balance however it changes.
    protected override void Awake()
    {
        Scene.Register(this);
        Main.rules.CrystalsChanged += UpdateLabel;
    }

    protected override void OnDestroy() => Main.rules.CrystalsChanged -= UpdateLabel;

    protected override void Start() => UpdateLabel();
}
