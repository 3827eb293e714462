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

    private static readonly Vector2 PanelSize = new(300, 340);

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

        var actions = new RewardChoices.Actions(levelUp.Collect, levelUp.Collectx2, levelUp.CollectCrystals, static () => LevelUpPopup.CrystalCost, Services.AdRewardSource.LevelUp);
        var choices = RewardChoices.Build(panel, firstRow: 40, secondRow: 100, actions);
        (levelUp.popup_old, levelUp.popup_new1, levelUp.popup_new2) = (choices.Old, choices.ThreeButtons, choices.TwoButtons);
        levelUp.crystalCostLabels.AddRange(choices.Prices);

        // The reward must be chosen: the back key does nothing while the popup is up.
        panel.AddComponent<AndroidBackButtonHandler>();
        return levelUp;
    }
}
