using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The welcome-back popup as a garden scene holds it: a moon over the amount, and three layouts of
/// buttons: collect or watch (1), collect, watch or crystals (2), watch or crystals with a plain
/// "no, thanks" below (3).
/// </summary>
public static class OfflineEarningsTemplate
{
    public const string Title = "Welcome back!";
    public const string Message = "While you were away, your garden made:";

    private static readonly Vector2 PanelSize = new(300, 360);
    private static readonly Color BadgeColor = Theme.Default.Badge;
    private static readonly Color Lit = Color.White;
    private static readonly Color Dim = Theme.Default.OfflineDim;

    public static OfflineEarnings Build(Image shadow)
    {
        var offline = PopupParts.Popup<OfflineEarnings>("Offline Earnings", shadow, PanelSize);
        (offline.availableColor, offline.notAvailableColor) = (Lit, Dim);
        var panel = offline.popup.SceneObject;
        Kit.Picture(Kit.Box(panel, "Moon", new Vector2(0, -128), new Vector2(64, 64)), BoosterSprites.OfflineIcon);
        PopupParts.Label(panel, Title, new Vector2(0, -76), 26, bold: true);
        PopupParts.Label(panel, Message, new Vector2(0, -44), 14, bold: false);
        offline.labels.Add(PopupParts.Label(panel, "", new Vector2(0, -4), 30, bold: true));
        var badge = PopupParts.Label(panel, "", new Vector2(100, -30), 26, bold: true);
        badge.Color = BadgeColor.WithAlpha(0f);
        offline.animationLabels.Add(badge);

        var actions = new RewardChoices.Actions(offline.Collect, offline.Collectx2, offline.CollectCrystals, static () => OfflineEarnings.CrystalCost, Services.AdRewardSource.OfflineEarnings);
        var choices = RewardChoices.Build(panel, firstRow: 60, secondRow: 118, actions);
        (offline.popup_old, offline.popup_new1, offline.popup_new2) = (choices.Old, choices.ThreeButtons, choices.TwoButtons);
        offline.collectButtons.AddRange(choices.Buttons.Select(static button => button.SceneObject.GetComponent<Image>()!));
        offline.crystalCostLabels.AddRange(choices.Prices);

        var burst = new SceneObject("Bubbles", panel.Transform).AddComponent<ParticleEffect>();
        (burst.Sprite, burst.Loop, burst.Duration, burst.EmissionRate, burst.Burst) = (SpriteNames.GreenBubble, false, 0.05f, 0f, 18);
        (burst.Lifetime, burst.StartSpeed, burst.SpreadAngle, burst.StartSize, burst.EndSize) = (1.2f, 2.5f, 360f, 0.3f, 0.1f);
        offline.bubbles.Add(burst);

        // The amount must be taken: the back key does nothing while the popup is up.
        panel.AddComponent<AndroidBackButtonHandler>();
        return offline;
    }
}
