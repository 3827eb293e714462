using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The pieces popups are built from, in the interface kit with the game's theme: their canvas, the
/// shared shadow, panels, labels and buttons, placed from the panel's middle.
/// </summary>
public static class PopupParts
{
    // The shadow lies under every popup and over the garden's own interface.
    public const int ShadowOrder = 19;

    private static readonly Vector2 CloseSize = new(34, 34);

    /// <summary>The full-screen dimming image that the popups of a scene share; off until a popup shows.</summary>
    public static Image Shadow()
    {
        var root = new SceneObject("Popup Shadow");
        root.AddComponent<Canvas>().SortOrder = ShadowOrder;
        return ShadowIn(root);
    }

    /// <summary>A dimming image over the whole of <paramref name="root"/>; off until its popup shows.</summary>
    public static Image ShadowIn(SceneObject root)
    {
        var rect = Kit.Fill(root, "Shadow");
        var image = Kit.Panel(rect, new PanelStyle(null, Theme.Default.Shade), hit: true);
        rect.SceneObject.SetActive(false);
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
        var panel = Kit.Box(root, "Panel", Vector2.Zero, size);
        popup.popup = panel.SceneObject.AddComponent<PanelGroup>();
        Kit.Panel(panel, Theme.Default.PopupPanel, hit: true);
        panel.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>A group of its own inside a panel: one layout among several.</summary>
    public static PanelGroup Group(SceneObject parent, string name)
    {
        return Kit.Fill(parent, name).SceneObject.AddComponent<PanelGroup>();
    }

    public static Button Button(SceneObject parent, string title, string sprite, Vector2 position, Vector2 size, Action press)
    {
        return Kit.Button(Kit.Box(parent, title, position, size), Theme.Default.SpriteButton(sprite), title, press);
    }

    /// <summary>The popups' one close control, named "Close", centred on <paramref name="position"/> of its parent.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 position, Action press)
    {
        var rect = Kit.Box(parent, "Close", position, CloseSize);
        Kit.Panel(rect, new PanelStyle(Theme.Default.CloseButton, Color.White), hit: true);
        return Kit.Tappable(rect, press);
    }

    /// <summary>A blue button for a rewarded video of <paramref name="source"/>: grey while no video can be shown.</summary>
    public static Button VideoButton(SceneObject parent, string title, Vector2 position, Vector2 size, Action press, Services.AdRewardSource source)
    {
        var button = Button(parent, title, Theme.Default.BlueButton, position, size, press);
        Availability.Follow(button, Theme.Default.BlueButton, () => Services.Ads.CanShowRewarded(source));
        return button;
    }

    /// <summary>A purple button that pays crystals: grey while the player holds fewer than <paramref name="cost"/> gives.</summary>
    public static Button CrystalButton(SceneObject parent, string title, Vector2 position, Vector2 size, Action press, Func<int> cost)
    {
        var button = Button(parent, title, Theme.Default.PurpleButton, position, size, press);
        Availability.Follow(button, Theme.Default.PurpleButton, () => Core.Main.data.crystals >= cost());
        return button;
    }

    /// <summary>A label filling its parent's width, centred on a point.</summary>
    public static Text Label(SceneObject parent, string content, Vector2 position, float size, bool bold)
    {
        var rect = Kit.Band(parent, "Label", Anchor.Centre, position.Y, size * 1.6f);
        rect.AnchoredPosition = position;
        return Kit.Label(rect, new TextStyle(size, Theme.Default.Ink, bold), content);
    }
}
