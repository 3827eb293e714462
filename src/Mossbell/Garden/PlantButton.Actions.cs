using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>The row's taps: the action button, the multi-upgrade and the flash of a highlighted row.</summary>
public sealed partial class PlantButton
{
    public const float ClickVolume = 0.2f;
    public const float HighlightDelay = 0.4f;
    public const float HighlightSeconds = 0.5f;

    /// <summary>The tap on the action button; what it does depends on the button's state.</summary>
    public void Upgrade()
    {
        // While the guide runs only the first kind may be bought or tapped.
        if (Tutorial.Instance is not null && index > 0)
        {
            return;
        }

        switch (buyButton.state)
        {
            case UpgradeButtonState.PlantFree:
                GamePlay.plantToPlace = data;
                ReadyToPlace();
                break;
            case UpgradeButtonState.PlantBuyAvailable:
                if (Main.rules.BuySeed(index, info, price) is not { } seed)
                {
                    return;
                }

                data = seed;
                currentPlantIndex = 0;
                hasPlant = true;
                GamePlay.plantToPlace = data;
                ReadyToPlace();
                break;
            case UpgradeButtonState.AccelerateAvailable:
                if (data?.LivePlant is { } growing)
                {
                    growing.Accelerate();
                    MoveFloorTo(growing);
                }

                break;
            case UpgradeButtonState.AccelerateNotAvailable:
            case UpgradeButtonState.WatchToUnlockNotAvailable:
                SoundBase.PlayOneShot(SoundBase.Instance.error);
                Vibrations.DoHaptic(VibrationsHaptic.Error);
                break;
            case UpgradeButtonState.UpgradeAvailable:
                if (Balance < price)
                {
                    return;
                }

                UpgradeOnce();
                break;
            case UpgradeButtonState.WatchToUnlockAvailable:
                Ads.ShowRewarded(Unlocked);
                break;
            default:
                return;
        }

        UpdateLabels();
        UpdateButton();
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
    }

    /// <summary>The tap on the multi-upgrade: several levels at once for the sum of their prices.</summary>
    public void Upgrade10x()
    {
        if (data is null)
        {
            return;
        }

        // Counted again at the tap, so that the copy can never be taken past its last level.
        upgrade10xMax = MultiUpgradeLevels(data.level);
        var sum = MultiUpgradePrice();
        if (upgrade10xMax == 0 || Balance < sum)
        {
            return;
        }

        MoveFloorTo(data.LivePlant);
        Main.rules.UpgradeMany(data, upgrade10xMax, sum);
        ShowUpgrade10xButtonIfNeeded();
        if (GardenRules.IsComplete(data))
        {
            buy10xButton.SceneObject.SetActive(false);
            CompleteCopy();
        }
    }

    /// <summary>After an upgrade: offers the multi-upgrade when at least 5 levels are left and paid for.</summary>
    public void ShowUpgrade10xButtonIfNeeded()
    {
        if (!MultiUpgradeOffered(out var sum))
        {
            return;
        }

        buy10xButton.label.text = "x" + upgrade10xMax.ToString(CultureInfo.InvariantCulture) + "\n"
            + BubbleIcons.Of(Main.data.currentIsland.bubbleType) + sum.ToCurrency();
        buy10xButton.Show();
    }

    public void HideUpgrade10xButtonIfNeeded()
    {
        if (!MultiUpgradeOffered(out _))
        {
            buy10xButton.SceneObject.SetActive(false);
        }
    }

    /// <summary>The chosen plant waits for a place: the panel goes down and the free places show.</summary>
    public void ReadyToPlace()
    {
        Scene.Get<List>().Hide();
        Scene.Get<FloorBase>().ShowPlaceHolders();
        Tutorial.Activate(TutorialStep.ClickOnPlantButton, Vector3.Zero);
    }

    /// <summary>Flashes the row behind its content.</summary>
    public void Highlight()
    {
        Tweens.Kill(highlightBg);
        highlightBg.Color = highlightBg.Color.WithAlpha(0);
        Tweens.Fade(highlightBg, 1f, HighlightSeconds).SetDelay(HighlightDelay).SetLoops(2, LoopType.Yoyo);
    }

    public static int MultiUpgradeLevels(int level) => GardenRules.MultiUpgradeLevels(level);

    /// <summary>The sum of the next <see cref="upgrade10xMax"/> upgrade prices of the current copy.</summary>
    public double MultiUpgradePrice() => GardenRules.MultiUpgradePrice(info, currentPlantIndex, data!.level, upgrade10xMax);

    private bool MultiUpgradeOffered(out double sum)
    {
        upgrade10xMax = MultiUpgradeLevels(data!.level);
        sum = MultiUpgradePrice();
        return Main.rules.MultiUpgradeOffered(upgrade10xMax, sum, info.levelRequired);
    }

    private void UpgradeOnce()
    {
        MoveFloorTo(data!.LivePlant);
        Main.rules.Upgrade(data, price);
        ShowUpgrade10xButtonIfNeeded();
        if (GardenRules.IsComplete(data))
        {
            CompleteCopy();
        }
    }

    // A copy at its last level: the first copy of a world's last kind completes the world, and a new copy starts as a seed.
    private void CompleteCopy()
    {
        if (currentPlantIndex == 0 && CompletedWorld(index) is { } world)
        {
            LogEvents.WorldCompleted(world);
        }

        StartNextCopy();
    }

    /// <summary>The world whose last kind this is (counted from 1), or none.</summary>
    public static int? CompletedWorld(int kind) => GardenRules.CompletedWorld(kind);

    private void StartNextCopy()
    {
        data = Main.rules.NewCopy(index, info, currentPlantIndex + 1);
        currentPlantIndex = Copies()!.Count - 1;
    }

    // The reward of the seasonal kind's ad: the first copy, and the kind joins the world's catalogue order.
    private void Unlocked()
    {
        LogEvents.AdShownRewarded(AdRewardSource.HalloweenEvent);
        var world = Scene.Get<GamePlay>().worldIndex;
        PlantInfoManager.InsertPlantInfoValue(info, world);

        // From now on the row and its copy price and yield from the world's own entry of the kind.
        info = PlantInfoManager.GetPlantInfo(index, world) ?? info;
        data = Main.rules.NewCopy(index, info, 0);
        currentPlantIndex = Copies()!.Count - 1;
        hasPlant = true;
        UpdateButton();
    }

    private static void MoveFloorTo(Plant? plant)
    {
        if (plant is null)
        {
            return;
        }

        FloorBase.BringIntoView(plant.Transform.Position);
    }
}
