using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The reward of a completed level: the level's threshold in oxygen, taken plainly, tripled for watching
/// a rewarded video, or multiplied by five for a few crystals. One collect action per level-up; the
/// multiplied ones count the amount up before paying.
/// </summary>
public sealed class LevelUpPopup : Popup
{
    public const string GreenPrefix = BubbleIcons.Green;
    public const string YellowPrefix = BubbleIcons.Yellow;
    public const string CrystalCostPrefix = BubbleIcons.Crystal;
    public const int Pulses = 16;
    public const float PulseSeconds = 0.1f;
    public const float PulseScale = 1.1f;
    public const float BadgeDelay = 0.25f;
    public const float BadgeSeconds = 1f;
    public const float BadgeFromScale = 3f;

    /// <summary>Game seconds from the start of a multiplied collection to its payout.</summary>
    public const float PayDelay = 2f;

    /// <summary>Real seconds between hiding after an ad and paying.</summary>
    public const float AdPayDelay = 0.2f;

    public List<Text> labels = new();
    public List<Text> labels2 = new();
    public List<Text> animationLabels = new();

    /// <summary>The prices on the crystal buttons.</summary>
    public List<Text> crystalCostLabels = new();

    public double earnings;
    public double earnings2;

    public PanelGroup? popup_old;
    public PanelGroup? popup_new1;
    public PanelGroup? popup_new2;
    public PanelGroup? popup_old_2;
    public PanelGroup? popup_new1_2;
    public PanelGroup? popup_new2_2;

    /// <summary>A collect action has started: every further one is ignored.</summary>
    public bool collected;

    private Routine? payout;

    public static LevelUpPopup? Instance => Scene.Find<LevelUpPopup>();

    /// <summary>The crystals the five-fold option costs (a negative remote value costs nothing).</summary>
    public static int CrystalCost => GardenRules.CrystalCost(ABTests_HCMultiply.hc_multiply_amount);

    /// <summary>Opens on the threshold of the level being completed; call it before the level moves on.</summary>
    public override void Show()
    {
        LogEvents.LevelAchieved();
        collected = false;
        earnings = Main.data.levelValueMax;
        earnings2 = 0;
        ShowAmounts(earnings);
        foreach (var label in labels2)
        {
            label.text = YellowPrefix + earnings2.ToCurrency();
        }

        HideBadges();
        foreach (var label in crystalCostLabels)
        {
            label.text = CrystalCostPrefix + CrystalCost.ToString(CultureInfo.InvariantCulture);
        }

        ChooseLayout();
        base.Show();
    }

    public void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        LevelUpFollowUp.Open();
        Hide();
        Pay(1);
    }

    /// <summary>Three times the reward for a rewarded video.</summary>
    public void Collectx2()
    {
        if (collected)
        {
            return;
        }

        Notice.OfferVideo(AdRewardSource.LevelUp, AdWatched);
    }

    /// <summary>Five times the reward for crystals; while the player holds too few, a word says so.</summary>
    public void CollectCrystals()
    {
        var cost = CrystalCost;
        if (collected || !Notice.HoldsCrystals(cost))
        {
            return;
        }

        collected = true;
        Multiply("x" + GardenRules.CrystalRewardMultiplier, (GardenRules.CrystalRewardMultiplier - 1) * earnings / Pulses);
        StopRoutine(payout);
        payout = StartRoutine(PayWithCrystals(cost));
    }

    protected override void Awake() => Scene.Register(this);

    // A second reward from the same video would pay twice.
    private void AdWatched()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        LogEvents.AdShownRewarded(AdRewardSource.LevelUp);
        Multiply("x" + GardenRules.AdRewardMultiplier, (GardenRules.AdRewardMultiplier - 1) * earnings / Pulses);
        StopRoutine(payout);
        payout = StartRoutine(PayAfterAd());
    }

    private IEnumerator PayAfterAd()
    {
        yield return new WaitForSeconds(PayDelay);
        LevelUpFollowUp.Open();
        Hide();
        yield return new WaitForSecondsRealtime(AdPayDelay);
        Pay(GardenRules.AdRewardMultiplier);
    }

    private IEnumerator PayWithCrystals(int cost)
    {
        yield return new WaitForSeconds(PayDelay);

        // The crystals went elsewhere meanwhile: the popup opens for a choice again rather than stay stuck.
        if (!Main.rules.SpendCrystals(cost))
        {
            collected = false;
            ShowAmounts(earnings);
            HideBadges();
            yield break;
        }

        Credit(GardenRules.CrystalRewardMultiplier);
        LogEvents.CrystalSpent(cost);
        Hide();
        SoundBase.PlayOneShot(SoundBase.Instance.collect);
    }

    private void Pay(int multiplier)
    {
        Credit(multiplier);
        SoundBase.PlayOneShot(SoundBase.Instance.collect);
    }

    private void Credit(int multiplier)
    {
        var shown = Main.rules.PayLevelReward(earnings, earnings2, multiplier);

        // The bubbles fly from the popup's amount to the balance.
        var from = labels.Count > 0 ? labels[0].SceneObject.GetComponent<RectTransform>() : null;
        BubbleBar.Instance?.AddImmediately(shown, from);

        // The map has no bubble bar: its own top bar shows the payout.
        if (BubbleBar.Instance is null && WorldTopBar.Instance is { } map)
        {
            map.UpdateLabels();
            map.AddImmediately(shown, from);
        }
    }

    private void ChooseLayout() => ChooseLayout(popup_old, popup_new1, popup_new2);

    /// <summary>
    /// Shows the layout of the earnings A/B test (the crystal ones only with a crystals bar in the scene);
    /// any other value keeps the layout last shown.
    /// </summary>
    public static void ChooseLayout(PanelGroup? old, PanelGroup? new1, PanelGroup? new2)
    {
        var crystalsBar = CrystalsBar.Instance is not null;
        var chosen = ABTests_MultiplyEarnings.multiply_earnings_type switch
        {
            1 => old,
            2 => crystalsBar ? new1 : old,
            3 => crystalsBar ? new2 : old,
            _ => null,
        };

        if (chosen is null)
        {
            return;
        }

        foreach (var layout in (PanelGroup?[])[old, new1, new2])
        {
            layout?.SceneObject.SetActive(layout == chosen);
        }
    }

    // The badges fall into place while the amounts pulse and count up to the multiplied reward.
    private void Multiply(string badge, double step)
    {
        DropBadges(animationLabels, badge);

        foreach (var label in labels)
        {
            Tweens.Scale(label.Transform, PulseScale, PulseSeconds).SetLoops(Pulses, LoopType.Yoyo);
        }

        StartRoutine(CountUp(step));
    }

    /// <summary>The multiplier badges fade in and fall from three times their size into place with a bounce.</summary>
    public static void DropBadges(List<Text> badges, string text)
    {
        foreach (var label in badges)
        {
            label.text = text;
            label.Color = label.Color.WithAlpha(0f);
            label.Transform.LocalScale = new Vector3(BadgeFromScale);
            Tweens.Fade(label, 1f, BadgeSeconds).SetDelay(BadgeDelay);
            Tweens.Scale(label.Transform, 1f, BadgeSeconds).SetDelay(BadgeDelay).SetEase(Ease.OutBounce);
        }
    }

    private IEnumerator CountUp(double step)
    {
        var start = Time.timeAsDouble;
        for (var k = 1; k <= Pulses; k++)
        {
            var due = start + (k * PulseSeconds);
            while (Time.timeAsDouble < due - 1e-6)
            {
                yield return null;
            }

            ShowAmounts(earnings + (step * k));
        }
    }

    private void HideBadges()
    {
        foreach (var badge in animationLabels)
        {
            Tweens.Kill(badge);
            Tweens.Kill(badge.Transform);
            badge.Color = badge.Color.WithAlpha(0f);
            badge.Transform.LocalScale = Vector3.One;
        }
    }

    private void ShowAmounts(double amount)
    {
        foreach (var label in labels)
        {
            label.text = GreenPrefix + amount.ToCurrency();
        }
    }
}
