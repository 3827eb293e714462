using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The settings popup as the garden scene holds it: a panel of four switches and three links.</summary>
public static class SettingsPopupTemplate
{
    public const string PanelSprite = "ui/panel";

    // Above the garden's own interface.
    public const int SortOrder = 20;

    private const float RowWidth = 230;
    private static readonly Vector2 PanelSize = new(280, 420);
    private static readonly Vector2 TrackSize = new(34, 20);
    private static readonly Vector2 KnobSize = new(16, 16);
    private static readonly Color PanelColor = Color.FromRgb(250, 252, 246);
    private static readonly Color Ink = Color.FromRgb(38, 70, 58);
    private static readonly Color LinkColor = Color.FromRgb(78, 164, 96);

    // The developer entry looks plainly unlike the player's buttons.
    private static readonly Color TestColor = Color.FromRgb(150, 156, 166);

    /// <summary>Builds the popup hidden, on its own canvas, with a shadow of its own unless one is given.</summary>
    public static SettingsPopup Build(Image? sharedShadow = null)
    {
        var root = new SceneObject("Settings Popup");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var settings = root.AddComponent<SettingsPopup>();
        settings.shadow = sharedShadow ?? Shadow(root);

        var panel = Element("Panel", root, Vector2.Zero, PanelSize);
        settings.popup = panel.SceneObject.AddComponent<PanelGroup>();
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = PanelSprite;
        back.Color = PanelColor;

        Label(panel.SceneObject, "Settings", new Vector2(0, -175), 26, bold: true);
        var close = Element("Close", panel.SceneObject, new Vector2(112, -178), new Vector2(36, 36));
        Clickable(close.SceneObject, null, Color.Clear, settings.Close);
        Label(close.SceneObject, "X", Vector2.Zero, 24, bold: true);

        settings.soundsSwitcher = Row(panel.SceneObject, "Sound", -115, settings.ToggleSounds);
        settings.musicSwitcher = Row(panel.SceneObject, "Music", -70, settings.ToggleMusic);
        settings.vibrationsSwitcher = Row(panel.SceneObject, "Vibrations", -25, settings.ToggleVibrations);
        settings.dayNightSwitcher = Row(panel.SceneObject, "Night mode", 20, settings.ToggleDayNight);

        Link(panel.SceneObject, "Rate us", 75, LinkColor, settings.RateApp);
        Link(panel.SceneObject, "Privacy policy", 120, LinkColor, settings.PrivacyPolicy);
        settings.testButton = Link(panel.SceneObject, "Test", 165, TestColor, settings.ShowTEST);
        settings.testButton.SetActive(false);
        settings.testPopup = TEST_popupTemplate.Build;

        panel.SceneObject.SetActive(false);

        // While the panel is up the back key closes it, as the cross does.
        panel.SceneObject.AddComponent<AndroidBackButtonHandler>().action = settings.Close;
        return settings;
    }

    private static Image Shadow(SceneObject root)
    {
        var obj = new SceneObject("Shadow", root.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(Popup.ShadowAlpha);
        obj.SetActive(false);
        return image;
    }

    // A label on the left and a switch on the right; a tap anywhere on the row flips the switch.
    private static SwitcherButton Row(SceneObject panel, string title, float y, Action toggle)
    {
        var row = Element(title, panel, new Vector2(0, y), new Vector2(RowWidth, 40));
        Clickable(row.SceneObject, null, Color.Clear, toggle);
        var label = Label(row.SceneObject, title, Vector2.Zero, 20, bold: false);
        label.Alignment = TextAlignment.Left;

        var track = Element("Switch", row.SceneObject, new Vector2((RowWidth - TrackSize.X) / 2 - 4, 0), TrackSize);
        var switcherButton = track.SceneObject.AddComponent<SwitcherButton>();
        switcherButton.bg = track.SceneObject.AddComponent<Image>();
        switcherButton.bg.Roundness = 0.5f;
        switcherButton.bg.RaycastTarget = false;
        switcherButton.bg.Color = switcherButton.onColor;

        var knob = Element("Knob", track.SceneObject, new Vector2(switcherButton.PositionOf(true), 0), KnobSize);
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Roundness = 0.5f;
        knobImage.RaycastTarget = false;
        switcherButton.switcher = knob;
        return switcherButton;
    }

    private static SceneObject Link(SceneObject panel, string title, float y, Color color, Action press)
    {
        var obj = Element(title, panel, new Vector2(0, y), new Vector2(RowWidth, 36)).SceneObject;
        Clickable(obj, null, color, press).Roundness = 0.5f;
        Label(obj, title, Vector2.Zero, 18, bold: true).Color = Color.White;
        return obj;
    }

    private static Image Clickable(SceneObject obj, string? sprite, Color color, Action press)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        obj.AddComponent<Button>().OnClick.AddListener(press);
        return image;
    }

    private static Text Label(SceneObject parent, string content, Vector2 position, float size, bool bold)
    {
        var rect = Element("Label", parent, position, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var text = rect.SceneObject.AddComponent<Text>();
        text.text = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Ink;
        return text;
    }

    private static RectTransform Element(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
