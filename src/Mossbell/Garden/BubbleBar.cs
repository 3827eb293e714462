using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>The oxygen balance of the current island, with the floating "+" of every reward.</summary>
public sealed class BubbleBar : Component
{
    public const string Prefix = BubbleIcons.GreenBarPrefix;

    public Text label = null!;

    /// <summary>The point of the bar the floating amounts rise to.</summary>
    public RectTransform pivot = null!;

    private bool shown;
    private double shownBubbles;

    public static BubbleBar? Instance => Scene.Find<BubbleBar>();

    /// <summary>Called every frame: the text is rebuilt only when the balance changed.</summary>
    public void UpdateLabel()
    {
        var island = Main.data.currentIsland;
        if (island.bubbleType != BubbleType.Green || (shown && island.bubbles == shownBubbles))
        {
            return;
        }

        shown = true;
        shownBubbles = island.bubbles;

        // The balance moves every tick, its shown form far less often: a new text only when that changes.
        Span<char> amount = stackalloc char[StringExtension.MaxCurrencyLength];
        var length = StringExtension.FormatCurrency(island.bubbles, amount);
        var current = label.text;
        if (current.Length == Prefix.Length + length && current.StartsWith(Prefix, StringComparison.Ordinal) && current.AsSpan(Prefix.Length).SequenceEqual(amount[..length]))
        {
            return;
        }

        label.text = string.Concat(Prefix, amount[..length]);
    }

    public void AddImmediately(double amount) => ShowPlus(pivot, amount);

    /// <summary>A floating "+ amount" from the pool, starting one unit below the point and rising to it.</summary>
    public static void ShowPlus(RectTransform pivot, double amount)
    {
        if (Camera.main is not { } camera)
        {
            return;
        }

        var screen = UiLayout.ScreenRect(pivot, Camera.ScreenSize).Center;
        var at = camera.ScreenToWorldPoint(screen) - Vector3.UnitY;
        Plus.Spawn(at).Show(amount);
    }

    // Each top bar has its own: the one on screen is the bar.
    protected override void OnEnable() => Scene.Register(this);

    protected override void Start() => UpdateLabel();
}
