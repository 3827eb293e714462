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
    private const float PanelWidth = 280;

    // Every line is placed by the depth of its middle under the panel's top edge, so that the panel can
    // end under its last button: the test button of a test build adds one more line.
    private const float TitleDepth = 35;
    private const float FirstRowDepth = 95;
    private const float FirstLinkDepth = 285;
    private const float LinePitch = 45;
    private const float LinkHeight = 36;

    // The panel ends as far under its last button as the rows stand in from its sides.
    private const float BottomMargin = (PanelWidth - RowWidth) / 2;

    /// <summary>The panel's height in a player's build: it ends a margin under the privacy link.</summary>
    public const float PanelHeight = FirstLinkDepth + LinePitch + (LinkHeight / 2) + BottomMargin;

    /// <summary>How much taller the panel is in a test build, whose test button stands under the links.</summary>
    public const float TestButtonRoom = LinePitch;

    // The cross-promotion tile hangs this far under the panel's bottom edge.
    private const float TileGap = 4;

    // The middle of the panel's top edge, where every line is held.
    private static readonly Vector2 Top = new(0.5f, 0);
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

        var panel = Kit.Box(root, "Panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        settings.popup = panel.SceneObject.AddComponent<PanelGroup>();
        Kit.Panel(panel, Theme.PopupPanel, hit: true);

        Kit.Label(Line(panel.SceneObject, "Title", 0, TitleDepth, new Vector2(PanelWidth, 40)), Theme.TitleText, "Settings");
        var close = PopupParts.CloseButton(panel.SceneObject, Vector2.Zero, settings.Close).GetComponent<RectTransform>()!;
        (close.AnchorMin, close.AnchorMax, close.AnchoredPosition) = (Top, Top, new Vector2(112, TitleDepth - 3));

        settings.soundsSwitcher = Row(panel.SceneObject, "Sound", 0, settings.ToggleSounds);
        settings.musicSwitcher = Row(panel.SceneObject, "Music", 1, settings.ToggleMusic);
        settings.vibrationsSwitcher = Row(panel.SceneObject, "Vibrations", 2, settings.ToggleVibrations);
        settings.dayNightSwitcher = Row(panel.SceneObject, "Night mode", 3, settings.ToggleDayNight);

        Link(panel.SceneObject, "Rate us", 0, Theme.Link, settings.RateApp);
        Link(panel.SceneObject, "Privacy policy", 1, Theme.Link, settings.PrivacyPolicy);
        settings.testButton = Link(panel.SceneObject, "Test", 2, Theme.Developer, settings.ShowTEST);
        settings.testButton.SetActive(false);
        settings.testPopup = TEST_popupTemplate.Build;

        panel.SceneObject.SetActive(false);

        // The cross-promotion tile hangs under the panel, wherever its bottom edge stands, and fills itself whenever the panel opens.
        var banner = CrossPromo.SquareTileTemplate.Build(panel.SceneObject, Vector2.Zero);
        var tile = banner.GetComponent<RectTransform>()!;
        (tile.AnchorMin, tile.AnchorMax, tile.Pivot, tile.AnchoredPosition) = (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, TileGap));
        settings.crossPromoTile = banner.banner?.SceneObject;
        settings.tileRoom = CrossPromo.SquareTileTemplate.Height + TileGap;

        // While the panel is up the back key closes it, as the cross does.
        panel.SceneObject.AddComponent<AndroidBackButtonHandler>().action = settings.Close;
        return settings;
    }

    // An element whose middle stands a depth under the panel's top edge, moved sideways by x.
    private static RectTransform Line(SceneObject panel, string name, float x, float depth, Vector2 size) =>
        Kit.Element(panel, name, Top, Top, new Vector2(0.5f, 0.5f), new Vector2(x, depth), size);

    // A label on the left and a switch on the right; a tap anywhere on the row flips the switch.
    private static SwitcherButton Row(SceneObject panel, string title, int line, Action toggle)
    {
        var row = Line(panel, title, 0, FirstRowDepth + (line * LinePitch), new Vector2(RowWidth, 40));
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

    private static SceneObject Link(SceneObject panel, string title, int line, Color color, Action press)
    {
        return Kit.Button(Line(panel, title, 0, FirstLinkDepth + (line * LinePitch), new Vector2(RowWidth, LinkHeight)), Theme.PillButton(color), title, press).SceneObject;
    }

    private static void Clickable(RectTransform rect, Color color, Action press)
    {
        Kit.Panel(rect, new PanelStyle(null, color), hit: true);
        Kit.Tappable(rect, press);
    }
}
