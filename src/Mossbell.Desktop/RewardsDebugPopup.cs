using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Desktop;

/// <summary>
/// The rewards' popups and the shop list's tabs for <see cref="DebugPopup"/>: "valentine", "christmas" and
/// "halloween" the seasonal popups, "daily" the daily calendar (switched on, as on the day after the install), "plants" and
/// "shop" the shop list on that tab, "video" the sponsored video as soon as one has loaded.
/// </summary>
public static class RewardsDebugPopup
{
    /// <summary>Steps the game to the popup <paramref name="wanted"/> names; false when it names none of these.</summary>
    public static bool Follow(int frame, string wanted)
    {
        switch (wanted)
        {
            case "valentine" or "christmas" or "halloween" when frame == DebugPopup.OpenFrame:
                Seasonal(wanted).Show();
                return true;
            case "daily" when frame == DebugPopup.OpenFrame:
                // A new install has taken its first day already: the calendar opens as it would the day after.
                Main.data.dailyRewardsEnabled = true;
                DailyRewardsPopup.timestamp = Clock.Now.AddDays(-1);
                Scene.Get<DailyRewardsPopup>().Check();
                return true;
            case "plants" or "shop" when frame == DebugPopup.OpenFrame:
                var list = Scene.Get<List>();
                list.Set(wanted == "plants" ? list.plants : list.shop);
                return true;
            case "video" when frame >= DebugPopup.OpenFrame && !Ads.isShowingAds && Ads.CanShowRewarded(AdRewardSource.HalloweenEvent):
                Ads.ShowRewarded(() => { });
                return true;
            default:
                return false;
        }
    }

    private static SeasonalPopup Seasonal(string wanted) => wanted switch
    {
        "valentine" => Scene.Get<ValentinePopup>(),
        "christmas" => Scene.Get<ChristmasPopup>(),
        _ => Scene.Get<HalloweenPopup>(),
    };
}
