using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Services;

/// <summary>The consent dialog's layout: a panel with the two switches, the warning, the policy link and the validate button.</summary>
public static class GDPRControllerTemplate
{
    public const string Title = "Your privacy";
    public const string Message = "We and our partners use data from this\ndevice to show ads and to improve the\ngame. Turn on both switches to play.";
    public const string ConfirmText = "I am 16 years old or older";
    public const string ConsentText = "I agree to the use of my data\nfor ads and analytics";
    public const string WarningText = "Both switches must be on to continue";
    public const string PolicyText = "Read our privacy policy";
    public const string ValidateText = "Accept";
    public const string TrackSprite = "GDPR/switch_track";
    public const string FillSprite = "GDPR/switch_fill";
    public const string ShieldSprite = "GDPR/shield";

    // In front of every other interface element, the popups and the splash included.
    public const int SortOrder = 40;

    private static readonly Vector2 PanelSize = new(320, 470);
    private static readonly Vector2 SwitchSize = new(52, 28);
    private static readonly Color WarningColor = Theme.Default.ConsentWarning;
    private static readonly Color LinkColor = Theme.Default.ConsentLink;

    public static GDPRController Build()
    {
        var root = new SceneObject("GDPRCanvas");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = root.AddComponent<GDPRController>();

        var panel = Kit.Box(root, "Panel", Vector2.Zero, PanelSize);
        Kit.Panel(panel, Theme.Default.PopupPanel, hit: true);
        dialog.popupTransform = panel.Transform;
        var obj = panel.SceneObject;

        Kit.Picture(Kit.Box(obj, "Shield", new Vector2(0, -184), new Vector2(56, 64)), ShieldSprite);
        PopupParts.Label(obj, Title, new Vector2(0, -130), 24, bold: true);
        Block(PopupParts.Label(obj, Message, new Vector2(0, -78), 14, bold: false), 60);

        (dialog.confirmSlider, dialog.confirmSliderFill) = SwitchRow(dialog, obj, "Confirm", ConfirmText, -12);
        (dialog.consentSlider, dialog.consentSliderFill) = SwitchRow(dialog, obj, "Consent", ConsentText, 44);

        dialog.warningText = PopupParts.Label(obj, WarningText, new Vector2(0, 96), 13, bold: true);
        dialog.warningText.Color = WarningColor;

        // The dialog gives the link its action at its first frame.
        var link = Kit.Box(obj, PolicyText, new Vector2(0, 124), new Vector2(220, 26));
        dialog.privatePolicyLink = Kit.TapArea(link);
        PopupParts.Label(link.SceneObject, PolicyText, Vector2.Zero, 14, bold: false).Color = LinkColor;

        // The listener is added by the dialog itself at its first frame.
        dialog.validateBtn = PopupParts.Button(obj, ValidateText, GDPRController.GreySprite, new Vector2(0, 184), new Vector2(170, 50), static () => { });
        dialog.validateBtn.OnClick.RemoveAllListeners();
        return dialog;
    }

    // A caption on the left, the switch on the right; a tap on the switch flips it, a drag sets its side.
    private static (Slider Slider, Image Fill) SwitchRow(GDPRController dialog, SceneObject panel, string name, string caption, float y)
    {
        var row = Kit.Box(panel, name, new Vector2(0, y), new Vector2(PanelSize.X - 40, 48)).SceneObject;
        // The caption fills the row up to the switch, from the row's left edge.
        var captionWidth = SwitchSize.X + 20;
        var label = PopupParts.Label(row, caption, new Vector2(-captionWidth / 2, 0), 14, bold: false);
        label.Alignment = TextAlignment.Left;
        label.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-captionWidth, 40);

        var knob = Kit.Box(row, name + " Switch", new Vector2((PanelSize.X - 40 - SwitchSize.X) / 2, 0), SwitchSize).SceneObject;
        var slider = knob.AddComponent<Slider>();

        // The tap sits on the track, a child, so that a drag across the switch is not a tap as well.
        var track = Kit.Fill(knob, "Track");
        Kit.Panel(track, new PanelStyle(TrackSprite, Color.White), hit: true);
        Kit.Tappable(track, () => dialog.SliderClick(slider));

        var fill = Kit.Picture(Kit.Fill(knob, "Fill"), FillSprite);
        (fill.FillMethod, fill.FillAmount) = (FillMethod.Horizontal, 0f);
        slider.OnValueChanged.AddListener(_ => dialog.ValueChangeCheck());
        return (slider, fill);
    }

    private static void Block(Text text, float height) => text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, height);
}
