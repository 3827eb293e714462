using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The settings popup as the garden scene holds it: a panel of four switches and three links.</summary>
public static class SettingsPopupTemplate
{
    // Above the garden's own interface.
    public const int SortOrder = 20;

    private const float RowWidth = 230;
    private static readonly Vector2 PanelSize = new(280, 420);
    private static readonly Vector2 TrackSize = new(34, 20);
    private static readonly Vector2 KnobSize = new(16, 16);
    private static Theme Theme => Theme.Default;

    /// <summary>Builds the popup hidden, on its own canvas, with a shadow of its own unless one is given.</summary>
    public static SettingsPopup Build(Image? sharedShadow = null)
    {
        var root = new SceneObject("Settings Popup");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var settings = root.AddComponent<SettingsPopup>();
        settings.shadow = sharedShadow ?? PopupParts.ShadowIn(root);

        var panel = Kit.Box(root, "Panel", Vector2.Zero, PanelSize);
        settings.popup = panel.SceneObject.AddComponent<PanelGroup>();
        Kit.Panel(panel, Theme.PopupPanel, hit: true);

        Kit.Label(Kit.Box(panel.SceneObject, "Title", new Vector2(0, -175), new Vector2(PanelSize.X, 40)), Theme.TitleText, "Settings");
        PopupParts.CloseButton(panel.SceneObject, new Vector2(112, -178), settings.Close);

        settings.soundsSwitcher = Row(panel.SceneObject, "Sound", -115, settings.ToggleSounds);
        settings.musicSwitcher = Row(panel.SceneObject, "Music", -70, settings.ToggleMusic);
        settings.vibrationsSwitcher = Row(panel.SceneObject, "Vibrations", -25, settings.ToggleVibrations);
        settings.dayNightSwitcher = Row(panel.SceneObject, "Night mode", 20, settings.ToggleDayNight);

        Link(panel.SceneObject, "Rate us", 75, Theme.Link, settings.RateApp);
        Link(panel.SceneObject, "Privacy policy", 120, Theme.Link, settings.PrivacyPolicy);
        settings.testButton = Link(panel.SceneObject, "Test", 165, Theme.Developer, settings.ShowTEST);
        settings.testButton.SetActive(false);
        settings.testPopup = TEST_popupTemplate.Build;

        panel.SceneObject.SetActive(false);

        // The cross-promotion tile hangs under the panel and fills itself whenever the panel opens.
        CrossPromo.SquareTileTemplate.Build(panel.SceneObject, new Vector2(0, (PanelSize.Y + CrossPromo.SquareTileTemplate.Size.Y) / 2 + 4));

        // While the panel is up the back key closes it, as the cross does.
        panel.SceneObject.AddComponent<AndroidBackButtonHandler>().action = settings.Close;
        return settings;
    }

    // A label on the left and a switch on the right; a tap anywhere on the row flips the switch.
    private static SwitcherButton Row(SceneObject panel, string title, float y, Action toggle)
    {
        var row = Kit.Box(panel, title, new Vector2(0, y), new Vector2(RowWidth, 40));
        Clickable(row, Color.Clear, toggle);
        Kit.Label(row.SceneObject, new TextStyle(Theme.Large, Theme.Ink, Alignment: TextAlignment.Left), title);

        var track = Kit.Box(row.SceneObject, "Switch", new Vector2((RowWidth - TrackSize.X) / 2 - 4, 0), TrackSize);
        var switcherButton = track.SceneObject.AddComponent<SwitcherButton>();
        switcherButton.bg = Kit.Panel(track, new PanelStyle(null, switcherButton.onColor, Theme.Round));

        var knob = Kit.Box(track.SceneObject, "Knob", new Vector2(switcherButton.PositionOf(true), 0), KnobSize);
        Kit.Panel(knob, new PanelStyle(null, Color.White, Theme.Round));
        switcherButton.switcher = knob;
        return switcherButton;
    }

    private static SceneObject Link(SceneObject panel, string title, float y, Color color, Action press)
    {
        return Kit.Button(Kit.Box(panel, title, new Vector2(0, y), new Vector2(RowWidth, 36)), Theme.PillButton(color), title, press).SceneObject;
    }

    private static void Clickable(RectTransform rect, Color color, Action press)
    {
        Kit.Panel(rect, new PanelStyle(null, color), hit: true);
        Kit.Tappable(rect, press);
    }
}
