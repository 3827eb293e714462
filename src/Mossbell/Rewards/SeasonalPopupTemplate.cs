/*
 * Builds the popup of each entry in the table of seasonal events under the given shadow, so a
 * further entry there gets its popup with no change here. What differs between events (type,
 * picture, greeting, kind) comes from the entry, while layout and texts are shared. Each popup has
 * two panels, the offer and the thank-you, and their buttons call the popup's own methods. Watch
 * leads to Success, which swaps the first panel for the second, and Thanks closes the popup.
 */
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>The three seasonal popups as a world scene holds them: the event's picture, its offer and the thank-you panel.</summary>
public static class SeasonalPopupTemplate
{
    public const string WatchText = "Watch";
    public const string ThanksText = "Great!";
    public const string ThanksTitle = "Thank you!";
    public const string ThanksMessage = "Your new seed waits in the plant list.";

    private static readonly Vector2 PanelSize = new(300, 380);
    private static readonly Vector2 ThanksSize = new(280, 220);

    public static void Build(Image shadow)
    {
        foreach (var season in SeasonalEvents.All)
        {
            Build(shadow, season);
        }
    }

    /// <summary>The two pictures of the rewarded-video icon, for the old and the new layout of the reward buttons.</summary>
    public const string OldVideoIcon = "rv/old";
    public const string NewVideoIcon = "rv/new";

    // The watch button turns grey while no video can be shown; its icon follows the reward buttons' layout.
    private static void WatchButton(SceneObject panel, Action watch)
    {
        // All the events use this one reward source. It has to match the source that
        // SeasonalPopup.Watch asks a video for, or the button's look and the offer would disagree.
        var button = PopupParts.VideoButton(panel, WatchText, new Vector2(0, 130), new Vector2(200, 48), watch, Services.AdRewardSource.HalloweenEvent);
        var obj = button.SceneObject;
        // The button stays inactive until both components below have their fields, so neither is
        // live half filled.
        obj.SetActive(false);
        var availability = obj.AddComponent<CollectRewardButton>();
        (availability.background, availability.rewardSource) = (obj.GetComponent<Image>()!, Services.AdRewardSource.HalloweenEvent);
        (availability.availableColor, availability.availableNewColor) = (Color.White, Color.White);
        // The grey picture says it: the tint stays white.
        availability.notAvailableColor = Color.White;
        var icon = Kit.Panel(Kit.Box(obj, "Video", new Vector2(-64, 0), new Vector2(30, 30)), new PanelStyle(null, Color.White));
        var rv = obj.AddComponent<RVIcon>();
        (rv.rv_icon, rv.old_rv, rv.new_rv) = (icon, OldVideoIcon, NewVideoIcon);
        obj.SetActive(true);
    }

    private static SeasonalPopup Build(Image shadow, SeasonalEvents.Entry season)
    {
        var popup = season.Create(season.PopupName, shadow, PanelSize);
        var panel = popup.popup.SceneObject;
        Kit.Panel(Kit.Box(panel, "Picture", new Vector2(0, -90), new Vector2(260, 170)), new PanelStyle(season.Picture, Color.White));
        PopupParts.Label(panel, season.Greeting, new Vector2(0, 22), 22, bold: true);
        // The popup's own info is set only in its Start, so the kind is looked up here as well. An
        // unknown kind gives an empty name instead of an exception.
        var kind = PlantInfoManager.GetSpecialPlantInfo(season.Kind)?.title ?? "";
        PopupParts.Label(panel, "Watch a video for a " + kind + ".", new Vector2(0, 54), 14, bold: false);
        PopupParts.Label(panel, "Only this week!", new Vector2(0, 76), 14, bold: true).Color = Garden.PlantRowTemplate.Special;
        WatchButton(panel, popup.Watch);
        PopupParts.CloseButton(panel, new Vector2(126, -166), popup.Hide);
        panel.AddComponent<AndroidBackButtonHandler>().action = popup.Hide;

        // The thank-you panel hangs on the popup's root, beside the offer: Success switches the
        // offer panel off, and a child of it would vanish too.
        var thanks = Kit.Box(popup.SceneObject, "Thanks", Vector2.Zero, ThanksSize);
        Kit.Panel(thanks, Theme.Default.PopupPanel, hit: true);
        PopupParts.Label(thanks.SceneObject, ThanksTitle, new Vector2(0, -60), 24, bold: true);
        PopupParts.Label(thanks.SceneObject, ThanksMessage, new Vector2(0, -18), 14, bold: false);
        PopupParts.Button(thanks.SceneObject, ThanksText, Theme.Default.GreenButton, new Vector2(0, 50), new Vector2(160, 46), popup.Thanks);
        thanks.SceneObject.AddComponent<AndroidBackButtonHandler>().action = popup.Thanks;
        thanks.SceneObject.SetActive(false);
        // Success and Thanks both use this field without a null check, so it must be set before
        // either can run.
        popup.popupThanks = thanks.SceneObject;
        return popup;
    }
}
