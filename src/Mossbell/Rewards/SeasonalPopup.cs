using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The popup of a seasonal event: shown once per install after a level-up, it offers the event's kind for a
/// rewarded ad, and from then on the kind has its row at the top of that world's plant list.
/// </summary>
public abstract class SeasonalPopup : Popup
{
    /// <summary>The world where a seasonal popup was last shown; the three events share this one entry.</summary>
    public const string AppearedInWorldKey = "valentine_popup_appearedInWorld";

    /// <summary>The event's kind.</summary>
    public PlantInfo? info;

    /// <summary>The thank-you panel shown once the reward is in.</summary>
    public SceneObject popupThanks = null!;

    public static int appearedInWorld
    {
        get => PlayerPrefs.GetInt(AppearedInWorldKey);
        set => PlayerPrefs.SetInt(AppearedInWorldKey, value);
    }

    public abstract SeasonalEvent Season { get; }

    /// <summary>The event's entry in the table of events.</summary>
    public SeasonalEvents.Entry Event => SeasonalEvents.Of(Season);

    /// <summary>The event's popup has been shown on this install.</summary>
    public bool Appeared => Event.Appeared;

    public override void Show()
    {
        PlayerPrefs.SetInt(Event.AppearedKey, 1);
        appearedInWorld = Scene.Get<GamePlay>().worldIndex;
        PlayerPrefs.Save();
        DailyRewardsPopup.RebuildPlantRows();
        base.Show();
    }

    /// <summary>The watch button: the reward comes with the ad; with no ad to show, the error signal.</summary>
    public void Watch()
    {
        Notice.OfferVideo(AdRewardSource.HalloweenEvent, Success);
    }

    /// <summary>The ad's reward: the first copy of the kind as a seed to plant, and the kind in the world's list.</summary>
    public void Success()
    {
        LogEvents.AdShownRewarded(AdRewardSource.HalloweenEvent);
        if (info is not null)
        {
            var world = Scene.Get<GamePlay>().worldIndex;
            PlantInfoManager.InsertPlantInfoValue(info, world);

            // The copy prices and yields from the world's own entry of the kind.
            var entry = PlantInfoManager.GetPlantInfo(info.index, world) ?? info;
            var records = Main.data.currentWorld;
            if (!records.plants.ContainsKey(entry.index))
            {
                records.AddPlantData(new PlantData { floor = 0, place = 0, level = 0, plantNumber = 0, planted = false, value = 0, index = entry.index, info = entry });
            }

            DailyRewardsPopup.RefreshPlantList();
        }

        // The scene may have gone while the video ran.
        if (!SceneObject.Destroyed)
        {
            popup.SceneObject.SetActive(false);
            popupThanks.SetActive(true);
        }
    }

    /// <summary>The thank-you panel's button: the popup closes.</summary>
    public void Thanks()
    {
        popupThanks.SetActive(false);
        Hide();
    }

    protected override void Start() => info = PlantInfoManager.GetSpecialPlantInfo(Event.Kind);
}
