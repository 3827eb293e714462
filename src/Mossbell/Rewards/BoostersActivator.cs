using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The use button of one booster in the boosters tab: "Ready" on its ready picture, or the cooldown's
/// countdown over a progress bar on the charging picture. The reload booster is ready whenever a
/// rewarded video can be offered for it.
/// </summary>
public sealed class BoostersActivator : CheckButton
{
    public const string ReadyText = "Ready";
    public const string ReloadText = "Reload\nBoosters";

    /// <summary>The picture that carries the ready or charging look.</summary>
    public Image bottomBackground = null!;
    public Text label = null!;
    public ProgressBar progress = null!;
    public string available = "";
    public string notAvailable = "";
    public BoosterType type;
    public GameData_Booster? booster;

    /// <summary>Where the label stands while charging (above the bar) and while ready (in the middle).</summary>
    public Vector2 topLabelPosition;
    public Vector2 centreLabelPosition;

    // The countdown text is rebuilt only when the shown second changes.
    private long shownSeconds = -1;
    private RectTransform? labelRect;

    public override void Check()
    {
        if (booster is not null)
        {
            UpdateLabels();
        }
    }

    public void UpdateLabels()
    {
        if (booster?.timer is { isActive: true })
        {
            SetCharging();
        }
        else
        {
            SetReady();
        }
    }

    public void SetCharging()
    {
        OnTimerUpdate();
        Place(topLabelPosition);
        progress.SceneObject.SetActive(true);
        bottomBackground.Sprite = notAvailable;
    }

    public void SetReady()
    {
        Place(centreLabelPosition);
        shownSeconds = -1;
        if (type == BoosterType.ReloadBoosters)
        {
            label.text = ReloadText;
            bottomBackground.Sprite = Ads.CanShowRewarded(AdRewardSource.ReloadBoosters) ? available : notAvailable;
        }
        else
        {
            label.text = ReadyText;
            bottomBackground.Sprite = available;
        }

        progress.SceneObject.SetActive(false);
    }

    /// <summary>Each frame of the cooldown: the time left as hours, minutes and seconds, and the bar.</summary>
    public void OnTimerUpdate()
    {
        if (booster?.timer is not { isActive: true } timer)
        {
            return;
        }

        var left = timer.GetTimeLeft();
        var seconds = (long)left.TotalSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            label.text = StringExtension.ToCountdown(left);
        }

        progress.SetAmount(timer.GetPercentage());
    }

    public void OnTimerComplete()
    {
        Check();
        Scene.Get<List>().ShowBoosterBadge();
    }

    /// <summary>The press: uses the booster when it is not cooling down.</summary>
    public void Use()
    {
        if (booster is null || booster.timer is { isActive: true })
        {
            return;
        }

        switch (type)
        {
            case BoosterType.ReloadBoosters:
                if (Ads.CanShowRewarded(AdRewardSource.ReloadBoosters))
                {
                    Ads.ShowRewarded(Reload);
                }

                break;
            case BoosterType.Fertilizer:
                var fertilizer = (float)booster.value;
                Scene.Get<BoosterEffects>().ActivateFertilizer(fertilizer, fertilizer);
                booster.Activate();
                booster.StartWaiting();
                Check();
                break;
            case BoosterType.Watering:
                var watering = (float)booster.value;
                Scene.Get<BoosterEffects>().ActivateWatering(watering, watering);
                booster.Activate();
                booster.StartWaiting();
                Check();
                break;
            case BoosterType.Repellant:
                Scene.Get<BoosterEffects>().ActivateRepellant();
                booster.StartWaiting();
                Main.rules.Credit(booster.value);
                Scene.Get<BubbleBar>().AddImmediately(booster.value, SceneObject.GetComponent<RectTransform>());
                Check();
                break;
        }

        Vibrations.DoHaptic(VibrationsHaptic.Light);
    }

    protected override void Start()
    {
        booster = Main.data.currentIsland.GetBooster(type);
        if (booster?.timer is { } timer)
        {
            timer.OnUpdate += OnTimerUpdate;
            timer.OnComplete += OnTimerComplete;
        }

        UpdateLabels();
    }

    protected override void OnDestroy()
    {
        if (booster?.timer is { } timer)
        {
            timer.OnUpdate -= OnTimerUpdate;
            timer.OnComplete -= OnTimerComplete;
        }
    }

    // The reward of the reload video: every cooldown ends; running boosts go on.
    private void Reload()
    {
        LogEvents.AdShownRewarded(AdRewardSource.ReloadBoosters);
        var island = Main.data.currentIsland;
        foreach (var each in (GameData_Booster[])[island.reloadBoosters, island.fertilizer, island.watering, island.repellant])
        {
            each.timer?.Invalidate();
        }

        Check();
    }

    private void Place(Vector2 position)
    {
        labelRect ??= label.SceneObject.GetComponent<RectTransform>();
        if (labelRect is not null)
        {
            labelRect.AnchoredPosition = position;
        }
    }
}
