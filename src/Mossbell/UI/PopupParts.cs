using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The pieces popups are built from: their canvas, the shared shadow, panels, labels and buttons.</summary>
public static class PopupParts
{
    public const string PanelSprite = "ui/panel";
    public const string GreenButton = "ui/button/green";
    public const string BlueButton = "ui/button/blue";
    public const string PurpleButton = "ui/button/purple";
    public const string GoldButton = "ui/button/gold";

    // The shadow lies under every popup and over the garden's own interface.
    public const int ShadowOrder = 19;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Color PanelColor = Color.FromRgb(250, 252, 246);
    public static readonly Color Ink = Color.FromRgb(38, 70, 58);

    /// <summary>The full-screen dimming image that the popups of a scene share; off until a popup shows.</summary>
    public static Image Shadow()
    {
        var root = new SceneObject("Popup Shadow");
        root.AddComponent<Canvas>().SortOrder = ShadowOrder;
        var obj = new SceneObject("Shadow", root.Transform);
        Stretch(obj.AddComponent<RectTransform>());
        var image = obj.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(UI.Popup.ShadowAlpha);
        obj.SetActive(false);
        return image;
    }

    /// <summary>A popup on its own canvas above the shadow, with its panel hidden.</summary>
    public static T Popup<T>(string name, Image shadow, Vector2 size)
        where T : UI.Popup, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = SettingsPopupTemplate.SortOrder;
        var popup = root.AddComponent<T>();
        popup.shadow = shadow;
        var panel = Element("Panel", root, Vector2.Zero, size);
        popup.popup = panel.SceneObject.AddComponent<PanelGroup>();
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = PanelSprite;
        back.Color = PanelColor;
        panel.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>A group of its own inside a panel: one layout among several.</summary>
    public static PanelGroup Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        Stretch(obj.AddComponent<RectTransform>());
        return obj.AddComponent<PanelGroup>();
    }

    public static Button Button(SceneObject parent, string title, string sprite, Vector2 position, Vector2 size, Action press)
    {
        var obj = Element(title, parent, position, size).SceneObject;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(press);
        Label(obj, title, Vector2.Zero, 18, bold: true).Color = Color.White;
        return button;
    }

    /// <summary>A label filling its parent's width, centred on a point.</summary>
    public static Text Label(SceneObject parent, string content, Vector2 position, float size, bool bold)
    {
        var rect = Element("Label", parent, position, new Vector2(0, size * 1.6f));
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        var text = rect.SceneObject.AddComponent<Text>();
        (text.text, text.FontSize, text.Bold, text.Color) = (content, size, bold, Ink);
        return text;
    }

    public static RectTransform Element(string name, SceneObject parent, Vector2 position, Vector2 size) =>
        WorldScreen.Element(name, parent, Centre, Centre, Centre, position, size);

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
