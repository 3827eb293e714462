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
    public const string CollectText = "Collect";
    public const string WatchText = "Watch x3";
    public const string CrystalsText = "x5";
    public const string NoThanksText = "No, thanks";

    private static readonly Vector2 PanelSize = new(300, 360);
    private static readonly Vector2 WideButton = new(220, 46);
    private static readonly Vector2 HalfButton = new(124, 46);
    private static readonly Color BadgeColor = Theme.Default.Badge;
    private static readonly Color Lit = Color.White;
    private static readonly Color Dim = Theme.Default.OfflineDim;

    private const Services.AdRewardSource Source = Services.AdRewardSource.OfflineEarnings;

    public static OfflineEarnings Build(Image shadow)
    {
        var offline = PopupParts.Popup<OfflineEarnings>("Offline Earnings", shadow, PanelSize);
        (offline.availableColor, offline.notAvailableColor) = (Lit, Dim);
        var panel = offline.popup.SceneObject;
        var moon = Kit.Box(panel, "Moon", new Vector2(0, -128), new Vector2(64, 64));
        moon.SceneObject.AddComponent<Image>().Sprite = BoosterSprites.OfflineIcon;
        PopupParts.Label(panel, Title, new Vector2(0, -76), 26, bold: true);
        PopupParts.Label(panel, Message, new Vector2(0, -44), 14, bold: false);
        offline.labels.Add(PopupParts.Label(panel, "", new Vector2(0, -4), 30, bold: true));
        var badge = PopupParts.Label(panel, "", new Vector2(100, -30), 26, bold: true);
        badge.Color = BadgeColor.WithAlpha(0f);
        offline.animationLabels.Add(badge);

        var old = PopupParts.Group(panel, "Layout Old");
        Add(offline, PopupParts.Button(old.SceneObject, CollectText, Theme.Default.GreenButton, new Vector2(0, 60), WideButton, offline.Collect));
        Add(offline, PopupParts.VideoButton(old.SceneObject, WatchText, new Vector2(0, 118), WideButton, offline.Collectx2, Source));
        offline.popup_old = old;

        var three = PopupParts.Group(panel, "Layout Three Buttons");
        Add(offline, PopupParts.Button(three.SceneObject, CollectText, Theme.Default.GreenButton, new Vector2(0, 60), WideButton, offline.Collect));
        Add(offline, PopupParts.VideoButton(three.SceneObject, WatchText, new Vector2(-68, 118), HalfButton, offline.Collectx2, Source));
        Add(offline, CrystalsButton(three.SceneObject, offline, new Vector2(68, 118)));
        offline.popup_new1 = three;

        var cross = PopupParts.Group(panel, "Layout Two Buttons");
        Add(offline, PopupParts.VideoButton(cross.SceneObject, WatchText, new Vector2(-68, 60), HalfButton, offline.Collectx2, Source));
        Add(offline, CrystalsButton(cross.SceneObject, offline, new Vector2(68, 60)));
        var noThanks = Kit.Box(cross.SceneObject, NoThanksText, new Vector2(0, 124), new Vector2(160, 32));
        noThanks.SceneObject.AddComponent<Image>().Color = Color.Clear;
        noThanks.SceneObject.AddComponent<Button>().OnClick.AddListener(offline.Collect);
        PopupParts.Label(noThanks.SceneObject, NoThanksText, Vector2.Zero, 16, bold: false);
        offline.popup_new2 = cross;
        three.SceneObject.SetActive(false);
        cross.SceneObject.SetActive(false);

        var burst = new SceneObject("Bubbles", panel.Transform).AddComponent<ParticleEffect>();
        (burst.Sprite, burst.Loop, burst.Duration, burst.EmissionRate, burst.Burst) = (SpriteNames.GreenBubble, false, 0.05f, 0f, 18);
        (burst.Lifetime, burst.StartSpeed, burst.SpreadAngle, burst.StartSize, burst.EndSize) = (1.2f, 2.5f, 360f, 0.3f, 0.1f);
        offline.bubbles.Add(burst);

        // The amount must be taken: the back key does nothing while the popup is up.
        panel.AddComponent<AndroidBackButtonHandler>();
        return offline;
    }

    private static void Add(OfflineEarnings offline, Button button) => offline.collectButtons.Add(button.SceneObject.GetComponent<Image>()!);

    // "x5" beside the price in crystals.
    private static Button CrystalsButton(SceneObject layout, OfflineEarnings offline, Vector2 position)
    {
        var button = PopupParts.CrystalButton(layout, CrystalsText, position, HalfButton, offline.CollectCrystals, static () => OfflineEarnings.CrystalCost);
        var title = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        title.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-24, 0);
        var cost = PopupParts.Label(button.SceneObject, "", new Vector2(26, 0), 16, bold: true);
        cost.Color = Color.White;
        offline.crystalCostLabels.Add(cost);
        return button;
    }
}
