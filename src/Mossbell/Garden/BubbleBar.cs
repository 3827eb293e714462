using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// The oxygen balance of the current island, with the floating "+" of every reward. A reward taken from a
/// popup or a button sends bubbles flying to the bar, and the shown number counts up to the new balance.
/// </summary>
public sealed class BubbleBar : Component
{
    public const string Prefix = BubbleIcons.GreenBarPrefix;

    public Text label = null!;

    /// <summary>The point of the bar the floating amounts rise to.</summary>
    public RectTransform pivot = null!;

    private readonly CountingBalance counting = new();
    private bool shown;
    private double shownBubbles;

    public static BubbleBar? Instance => Scene.Find<BubbleBar>();

    /// <summary>The amount the bar shows: the balance, or less of it while a reward counts up.</summary>
    public double Shown => counting.Shown(Main.data.currentIsland.bubbles, Time.timeAsDouble);

    /// <summary>A reward counts up into the bar now.</summary>
    public bool Counting => counting.Counting;

    /// <summary>Called every frame: the text is rebuilt only when the shown amount changed.</summary>
    public void UpdateLabel()
    {
        var island = Main.data.currentIsland;
        if (island.bubbleType != BubbleType.Green)
        {
            return;
        }

        var bubbles = Shown;
        if (shown && bubbles == shownBubbles)
        {
            return;
        }

        shown = true;
        shownBubbles = bubbles;

        // The balance moves every tick, its shown form far less often: a new text only when that changes.
        Span<char> amount = stackalloc char[StringExtension.MaxCurrencyLength];
        var length = StringExtension.FormatCurrency(bubbles, amount);
        var current = label.text;
        if (current.Length == Prefix.Length + length && current.StartsWith(Prefix, StringComparison.Ordinal) && current.AsSpan(Prefix.Length).SequenceEqual(amount[..length]))
        {
            return;
        }

        label.text = string.Concat(Prefix, amount[..length]);
    }

    public void AddImmediately(double amount) => AddImmediately(amount, null);

    /// <summary>
    /// A reward already credited: the floating "+", and from <paramref name="from"/> (the popup's amount,
    /// the button pressed) bubbles that fly to the bar, where the shown balance counts up to the new one.
    /// </summary>
    public void AddImmediately(double amount, RectTransform? from)
    {
        ShowPlus(pivot, amount);
        if (Main.data.currentIsland.bubbleType == BubbleType.Green)
        {
            counting.Reward(amount, from, pivot, SpriteNames.GreenBubble, RewardFlight.Bubbles, label);
        }
    }

    /// <summary>
    /// A floating "+ amount" from the pool, starting one unit below the point and rising to it; a point
    /// under the top bar (the balance's own) is taken just under the bar, below the balance, where the
    /// label can be seen; while it rises there, the plants' own amounts keep under its band.
    /// </summary>
    public static void ShowPlus(RectTransform pivot, double amount)
    {
        if (Camera.main is not { } camera)
        {
            return;
        }

        var screen = UiLayout.ScreenRect(pivot, Camera.ScreenSize).Center;
        var line = LabelCeiling.ScreenY();
        var to = screen.Y >= line ? camera.ScreenToWorldPoint(screen) : camera.ScreenToWorldPoint(screen with { Y = line }) - new Vector3(0, Plus.Reach, 0);
        Plus.Spawn(to - Vector3.UnitY).ShowInBand(amount);
    }

    // Each top bar has its own: the one on screen is the bar.
    protected override void OnEnable() => Scene.Register(this);

    // What is paid is gone from the shown number at once.
    protected override void Awake() => Main.rules.BubblesSpent += counting.Finish;

    protected override void OnDestroy()
    {
        Main.rules.BubblesSpent -= counting.Finish;
        counting.Stop();
    }

    protected override void Start() => UpdateLabel();
}
