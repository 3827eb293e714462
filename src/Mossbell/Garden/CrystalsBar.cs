using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// The crystal count of the top bar shown from level 10 on; a tap opens the shop. Crystals won fly from
/// where they were won and the count goes up to the new number.
/// </summary>
public sealed class CrystalsBar : Component
{
    public const string Prefix = BubbleIcons.Crystal;

    public Text label = null!;

    /// <summary>The point of the bar the floating amounts rise to.</summary>
    public RectTransform pivot = null!;

    private readonly CountingBalance counting = new();
    private int known;
    private long shownCount = -1;

    /// <summary>The bar of the scene, once the crystals top bar has been shown.</summary>
    public static CrystalsBar? Instance => Scene.Find<CrystalsBar>();

    /// <summary>The count the bar shows: the crystals held, or fewer while a reward counts up.</summary>
    public long Shown => (long)Math.Round(counting.Shown(Main.data.crystals, Time.timeAsDouble));

    /// <summary>Refreshes the count and floats the amount up to it; nothing without a crystals bar.</summary>
    public static void AddImmediately(double amount) => AddImmediately(amount, null);

    /// <summary>Crystals already credited, flying from <paramref name="from"/> when given; nothing without a crystals bar.</summary>
    public static void AddImmediately(double amount, RectTransform? from)
    {
        if (Instance is not { } bar)
        {
            return;
        }

        var pieces = (int)Math.Clamp(amount, 1, RewardFlight.MostCrystals);
        bar.counting.Reward(amount, from, bar.pivot, SpriteNames.Crystal, pieces, bar.label);
        bar.UpdateLabel();
        BubbleBar.ShowPlus(bar.pivot, amount);
    }

    public void UpdateLabel()
    {
        var count = Shown;
        if (count == shownCount)
        {
            return;
        }

        shownCount = count;
        label.text = Prefix + count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowShop() => Scene.Get<List>().ShowShop();

    // The count follows the crystals however they change; crystals paid are gone from it at once.
    private void CrystalsChanged()
    {
        if (Main.data.crystals < known)
        {
            counting.Finish();
        }

        known = Main.data.crystals;
        UpdateLabel();
    }

    protected override void Awake()
    {
        Scene.Register(this);
        known = Main.data.crystals;
        Main.rules.CrystalsChanged += CrystalsChanged;
    }

    protected override void OnDestroy()
    {
        Main.rules.CrystalsChanged -= CrystalsChanged;
        counting.Stop();
    }

    protected override void Start() => UpdateLabel();

    // Only while a count runs: the frame it ends shows the true number.
    protected override void Update()
    {
        if (counting.Counting)
        {
            UpdateLabel();
        }
    }
}
