using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

namespace Mossbell.UI;

/// <summary>
/// The three layouts of a reward's choices that the level-up and the welcome-back popups share, one shown
/// at a time: collect or watch (old); collect, watch or crystals (three buttons); watch or crystals over a
/// plain "no, thanks" that collects (two buttons). The captions name the multipliers of the reward's rules.
/// </summary>
public static class RewardChoices
{
    public const string CollectText = "Collect";
    public const string WatchText = "Watch x3";
    public const string CrystalsText = "x5";
    public const string NoThanksText = "No, thanks";

    private static readonly Vector2 WideButton = new(220, 46);
    private static readonly Vector2 HalfButton = new(124, 46);
    private static readonly Vector2 NoThanksSize = new(160, 32);

    // The "no, thanks" stands this far below its layout's first row.
    private const float NoThanksDrop = 64;
    private const float HalfButtonX = 68;

    /// <summary>What the choices do: collect once, watch a video for the reward times three, pay crystals for it times five.</summary>
    public readonly record struct Actions(Action Collect, Action Watch, Action Crystals, Func<int> CrystalCost, AdRewardSource Source);

    /// <summary>The layouts as built; the two later ones are hidden.</summary>
    /// <param name="Buttons">Every button in the order it was made, the "no, thanks" left out.</param>
    /// <param name="Prices">The prices on the crystal buttons.</param>
    public readonly record struct Layouts(PanelGroup Old, PanelGroup ThreeButtons, PanelGroup TwoButtons, List<Button> Buttons, List<Text> Prices);

    /// <summary>Builds the three layouts in a popup's panel, their rows of buttons centred at <paramref name="firstRow"/> and <paramref name="secondRow"/>.</summary>
    public static Layouts Build(SceneObject panel, float firstRow, float secondRow, Actions actions)
    {
        var buttons = new List<Button>();
        var prices = new List<Text>();

        var old = PopupParts.Group(panel, "Layout Old");
        buttons.Add(Collect(old, firstRow, actions));
        buttons.Add(Watch(old, new Vector2(0, secondRow), WideButton, actions));

        var three = PopupParts.Group(panel, "Layout Three Buttons");
        buttons.Add(Collect(three, firstRow, actions));
        buttons.Add(Watch(three, new Vector2(-HalfButtonX, secondRow), HalfButton, actions));
        buttons.Add(Crystals(three, new Vector2(HalfButtonX, secondRow), actions, prices));

        var two = PopupParts.Group(panel, "Layout Two Buttons");
        buttons.Add(Watch(two, new Vector2(-HalfButtonX, firstRow), HalfButton, actions));
        buttons.Add(Crystals(two, new Vector2(HalfButtonX, firstRow), actions, prices));
        var noThanks = Kit.Box(two.SceneObject, NoThanksText, new Vector2(0, firstRow + NoThanksDrop), NoThanksSize);
        Kit.TapArea(noThanks, actions.Collect);
        PopupParts.Label(noThanks.SceneObject, NoThanksText, Vector2.Zero, 16, bold: false);

        three.SceneObject.SetActive(false);
        two.SceneObject.SetActive(false);
        return new Layouts(old, three, two, buttons, prices);
    }

    private static Button Collect(PanelGroup layout, float y, Actions actions) =>
        PopupParts.Button(layout.SceneObject, CollectText, Theme.Default.GreenButton, new Vector2(0, y), WideButton, actions.Collect);

    private static Button Watch(PanelGroup layout, Vector2 position, Vector2 size, Actions actions) =>
        PopupParts.VideoButton(layout.SceneObject, WatchText, position, size, actions.Watch, actions.Source);

    // "x5" on the left, the price in crystals on the right.
    private static Button Crystals(PanelGroup layout, Vector2 position, Actions actions, List<Text> prices)
    {
        var button = PopupParts.CrystalButton(layout.SceneObject, CrystalsText, position, HalfButton, actions.Crystals, actions.CrystalCost);
        var caption = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-24, 0);
        var price = PopupParts.Label(button.SceneObject, "", new Vector2(26, 0), 16, bold: true);
        price.Color = Theme.Default.OnButton;
        prices.Add(price);
        return button;
    }
}
