using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The level-up reward as a garden scene holds it: the amount with its multiplier badge over three
/// layouts of buttons: collect or watch (1), collect, watch or crystals (2), watch or crystals with a
/// plain "no, thanks" below (3).
/// </summary>
public static class LevelUpPopupTemplate
{
    public const string Title = "Level up!";
    public const string Message = "Your garden grew. Here is your reward:";
    public const string CollectText = "Collect";
    public const string WatchText = "Watch x3";
    public const string CrystalsText = "x5";
    public const string NoThanksText = "No, thanks";

    private static readonly Vector2 PanelSize = new(300, 340);
    private static readonly Vector2 WideButton = new(220, 46);
    private static readonly Vector2 HalfButton = new(124, 46);

    private const Services.AdRewardSource Source = Services.AdRewardSource.LevelUp;

    public static LevelUpPopup Build(Image shadow)
    {
        var levelUp = PopupParts.Popup<LevelUpPopup>("Level Up Popup", shadow, PanelSize);
        var panel = levelUp.popup.SceneObject;
        PopupParts.Label(panel, Title, new Vector2(0, -130), 28, bold: true);
        PopupParts.Label(panel, Message, new Vector2(0, -92), 15, bold: false);
        levelUp.labels.Add(PopupParts.Label(panel, "", new Vector2(0, -40), 30, bold: true));
        var badge = PopupParts.Label(panel, "", new Vector2(96, -72), 26, bold: true);
        badge.Color = Theme.Default.Badge;
        levelUp.animationLabels.Add(badge);

        var old = PopupParts.Group(panel, "Layout Old");
        PopupParts.Button(old.SceneObject, CollectText, Theme.Default.GreenButton, new Vector2(0, 40), WideButton, levelUp.Collect);
        PopupParts.VideoButton(old.SceneObject, WatchText, new Vector2(0, 100), WideButton, levelUp.Collectx2, Source);
        levelUp.popup_old = old;

        var three = PopupParts.Group(panel, "Layout Three Buttons");
        PopupParts.Button(three.SceneObject, CollectText, Theme.Default.GreenButton, new Vector2(0, 40), WideButton, levelUp.Collect);
        PopupParts.VideoButton(three.SceneObject, WatchText, new Vector2(-68, 100), HalfButton, levelUp.Collectx2, Source);
        levelUp.crystalCostLabels.Add(CrystalsButton(three.SceneObject, levelUp, new Vector2(68, 100)));
        levelUp.popup_new1 = three;

        var cross = PopupParts.Group(panel, "Layout Two Buttons");
        PopupParts.VideoButton(cross.SceneObject, WatchText, new Vector2(-68, 40), HalfButton, levelUp.Collectx2, Source);
        levelUp.crystalCostLabels.Add(CrystalsButton(cross.SceneObject, levelUp, new Vector2(68, 40)));
        var noThanks = Kit.Box(cross.SceneObject, NoThanksText, new Vector2(0, 104), new Vector2(160, 32));
        noThanks.SceneObject.AddComponent<Image>().Color = Color.Clear;
        noThanks.SceneObject.AddComponent<Button>().OnClick.AddListener(levelUp.Collect);
        PopupParts.Label(noThanks.SceneObject, NoThanksText, Vector2.Zero, 16, bold: false);
        levelUp.popup_new2 = cross;

        three.SceneObject.SetActive(false);
        cross.SceneObject.SetActive(false);

        // The reward must be chosen: the back key does nothing while the popup is up.
        panel.AddComponent<AndroidBackButtonHandler>();
        return levelUp;
    }

    // "x5" over the price in crystals.
    private static Text CrystalsButton(SceneObject layout, LevelUpPopup levelUp, Vector2 position)
    {
        var button = PopupParts.CrystalButton(layout, CrystalsText, position, HalfButton, levelUp.CollectCrystals, static () => LevelUpPopup.CrystalCost);
        var title = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        title.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-24, 0);
        var cost = PopupParts.Label(button.SceneObject, "", new Vector2(0, 0), 16, bold: true);
        cost.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(26, 0);
        cost.Color = Color.White;
        return cost;
    }
}
