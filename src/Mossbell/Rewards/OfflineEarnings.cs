using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The earnings of the time away from a world, paid when the player comes back to it: silently after a
/// short absence, otherwise in a popup that counts the amount up and offers it plainly, tripled for a
/// rewarded video or multiplied by five for crystals.
/// </summary>
public sealed class OfflineEarnings : Popup
{
    public const int CountSteps = 30;
    public const float CountStepSeconds = 1f / 15f;
    public const int CountPulses = 16;
    public const float CountPulseScale = 1.2f;
    public const float CountPulseSeconds = 0.15f;
    public const int Pulses = 16;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.1f;

    /// <summary>Game seconds from an accepted multiplied option to its payout.</summary>
    public const float PayDelay = 2f;

    /// <summary>Absences shorter than this are paid without the popup.</summary>
    public static readonly TimeSpan SilentSpan = TimeSpan.FromMinutes(2);

    public List<ParticleEffect> bubbles = new();
    public List<Text> labels = new();
    public List<Image> collectButtons = new();
    public List<Text> animationLabels = new();

    /// <summary>The prices on the crystal buttons.</summary>
    public List<Text> crystalCostLabels = new();
    public Color availableColor;
    public Color notAvailableColor;
    public PanelGroup? popup_old;
    public PanelGroup? popup_new1;
    public PanelGroup? popup_new2;

    /// <summary>The amount offered, after the offline rate.</summary>
    public double earnings;

    private bool animating;
    private bool claimed;
    private bool collected;
    private Routine? counting;
    private Routine? payout;

    public static OfflineEarnings? Instance => Scene.Find<OfflineEarnings>();

    /// <summary>The amount is counting up; collecting waits for it.</summary>
    public bool Animating => animating;

    /// <summary>The last amount was paid: leaving the world starts its next away period.</summary>
    public bool Claimed => claimed;

    /// <summary>The crystals the five-fold option costs (a negative remote value costs nothing).</summary>
    public static int CrystalCost => LevelUpPopup.CrystalCost;

    /// <summary>The share of an away amount paid at an offline-earnings level (5 × level + 5 percent), rounded up.</summary>
    public static double Share(double amount, int level) => GardenRules.OfflineShare(amount, level);

    /// <summary>The icon that leads an amount of the island's currency.</summary>
    public static string Prefix(BubbleType type) => BubbleIcons.Of(type);

    /// <summary>Works out and pays what the current world earned while the player was away from it.</summary>
    public void Check()
    {
        if (animating)
        {
            return;
        }

        collected = false;
        var wasShown = IsShown;
        popup.SceneObject.SetActive(false);
        foreach (var layout in (PanelGroup?[])[popup_old, popup_new1, popup_new2])
        {
            layout?.SceneObject.SetActive(false);
        }

        Tint(notAvailableColor);
        animating = true;
        var island = Main.data.currentIsland;
        ShowAmounts(Prefix(island.bubbleType) + "0");

        foreach (var world in Main.data.worlds.Values)
        {
            world.UpdateOOWEarnings();
        }

        var current = Main.data.currentWorld;
        earnings = Share(current.OOWEarnings, island.offlineEarnings.level);
        if (earnings <= 0)
        {
            // Nothing was due: the away period starts afresh when the player leaves again.
            animating = false;
            claimed = true;
            CloseBookkeeping(wasShown);
            return;
        }

        if (Clock.UtcNow - Clock.ToUniversal(current.OOWTimestamp) < SilentSpan)
        {
            animating = false;
            claimed = true;
            Save();
            CloseBookkeeping(wasShown);
            Credit(1, from: null);
            return;
        }

        StopRoutine(counting);
        counting = StartRoutine(CountUp());
        claimed = false;
        ShowImmidiately();
    }

    public override void ShowImmidiately()
    {
        LevelUpPopup.ChooseLayout(popup_old, popup_new1, popup_new2);
        foreach (var label in crystalCostLabels)
        {
            label.text = LevelUpPopup.CrystalCostPrefix + CrystalCost.ToString(CultureInfo.InvariantCulture);
        }

        base.ShowImmidiately();
    }

    public void Collect()
    {
        if (animating || collected)
        {
            return;
        }

        claimed = true;
        collected = true;
        Save();
        Hide();
        Credit(1, AmountRect);
    }

    /// <summary>Three times the amount for a rewarded video.</summary>
    public void Collectx2()
    {
        if (collected || animating)
        {
            return;
        }

        Notice.OfferVideo(AdRewardSource.OfflineEarnings, AdWatched);
    }

    /// <summary>Five times the amount for crystals; it need not wait for the count-up.</summary>
    public void CollectCrystals()
    {
        var cost = CrystalCost;
        if (collected || !Notice.HoldsCrystals(cost))
        {
            return;
        }

        collected = true;
        FinishCountUp();
        Multiply(GardenRules.CrystalRewardMultiplier);
        StopRoutine(payout);
        payout = StartRoutine(PayWithCrystals(cost));
    }

    /// <summary>Starts the next away period of the current world.</summary>
    public void Save()
    {
        var current = Main.data.currentWorld;
        current.OOWEarnings = 0;
        current.OOWTimestamp = Clock.UtcNow;
    }

    protected override void Awake() => Scene.Register(this);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveIfClaimed();
        }
    }

    protected override void OnApplicationQuit() => SaveIfClaimed();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SaveIfClaimed();
    }

    private void SaveIfClaimed()
    {
        if (claimed)
        {
            Save();
        }
    }

    // The panel was hidden at the start of the check; the popup's shared flags must follow it.
    private void CloseBookkeeping(bool wasShown)
    {
        if (wasShown)
        {
            HideImmidiately();
        }
    }

    private IEnumerator CountUp()
    {
        foreach (var effect in bubbles)
        {
            effect.Play();
        }

        foreach (var label in labels)
        {
            Tweens.Kill(label.Transform);
            label.Transform.LocalScale = Vector3.One;
            Tweens.Scale(label.Transform, CountPulseScale, CountPulseSeconds).SetLoops(CountPulses, LoopType.Yoyo);
        }

        var prefix = Prefix(Main.data.currentIsland.bubbleType);
        var current = 0.0;
        var step = earnings / CountSteps;
        var start = Time.timeAsDouble;
        for (var i = 1; i <= CountSteps; i++)
        {
            yield return Until(start + (i * CountStepSeconds));
            current += step;
            ShowAmounts(prefix + current.ToCurrency());
        }

        FinishCountUp();
    }

    // The exact amount, the buttons lit, collecting open.
    private void FinishCountUp()
    {
        if (!animating)
        {
            return;
        }

        StopRoutine(counting);
        ShowAmounts(Prefix(Main.data.currentIsland.bubbleType) + earnings.ToCurrency());
        Tint(availableColor);
        animating = false;
    }

    // A second reward from the same video would pay twice.
    private void AdWatched()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        Multiply(GardenRules.AdRewardMultiplier);
        StopRoutine(payout);
        payout = StartRoutine(PayAfterAd());
    }

    private IEnumerator PayAfterAd()
    {
        yield return new WaitForSeconds(PayDelay);
        LogEvents.AdShownRewarded(AdRewardSource.OfflineEarnings);
        claimed = true;
        Save();
        Hide();
        Credit(GardenRules.AdRewardMultiplier, AmountRect);
    }

    private IEnumerator PayWithCrystals(int cost)
    {
        yield return new WaitForSeconds(PayDelay);

        // The crystals went elsewhere meanwhile: the popup offers its choice again rather than stay stuck.
        if (!Main.rules.SpendCrystals(cost))
        {
            collected = false;
            ShowAmounts(Prefix(Main.data.currentIsland.bubbleType) + earnings.ToCurrency());
            foreach (var badge in animationLabels)
            {
                Tweens.Kill(badge);
                badge.Color = badge.Color.WithAlpha(0f);
            }

            yield break;
        }

        LogEvents.CrystalSpent(cost);
        claimed = true;
        Save();
        Hide();
        Credit(GardenRules.CrystalRewardMultiplier, AmountRect);
    }

    // The bubbles fly from the popup's amount; a silent payout has none and only counts up.
    private RectTransform? AmountRect => labels.Count > 0 ? labels[0].SceneObject.GetComponent<RectTransform>() : null;

    private void Credit(int multiplier, RectTransform? from)
    {
        var amount = earnings * multiplier;
        Main.rules.Credit(amount);
        Scene.Get<BubbleBar>().AddImmediately(amount, from);
        SoundBase.PlayOneShot(SoundBase.Instance.collect);
    }

    // The multiplier badge falls into place while the amount pulses up to the multiplied figure.
    private void Multiply(int multiplier)
    {
        LevelUpPopup.DropBadges(animationLabels, "x" + multiplier);
        StartRoutine(PulseUp(earnings * (multiplier - 1) * 0.0625));
    }

    private IEnumerator PulseUp(double step)
    {
        foreach (var label in labels)
        {
            Tweens.Kill(label.Transform);
            label.Transform.LocalScale = Vector3.One;
            Tweens.Scale(label.Transform, PulseScale, PulseSeconds).SetLoops(Pulses, LoopType.Yoyo);
        }

        var start = Time.timeAsDouble;
        for (var k = 1; k <= Pulses; k++)
        {
            yield return Until(start + (k * PulseSeconds));
            ShowAmounts(BubbleIcons.Green + (earnings + (k * step)).ToCurrency());
        }
    }

    private static WaitUntil Until(double due) => new(() => Time.timeAsDouble >= due - 1e-6);

    private void ShowAmounts(string text)
    {
        foreach (var label in labels)
        {
            label.text = text;
        }
    }

    private void Tint(Color color)
    {
        foreach (var button in collectButtons)
        {
            button.Color = color;
        }
    }
}
