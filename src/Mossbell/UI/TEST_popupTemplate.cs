/*
 * Builds the test-mode popup in code as a tree of scene objects and returns its root. Build adds
 * the TEST_popup component first, since the close control, the back key and the row buttons all
 * end in its methods. It then walks a running y down the panel, handing each row to a helper that
 * places one, two or three controls across the same width. The popup's actions live in TEST_popup;
 * here are only layout and wiring.
 */
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The cheat popup as the settings popup opens it: rows of shortcuts, text fields with their buttons.</summary>
public static class TEST_popupTemplate
{
    public const string Title = "Test mode";
    public const string FieldSprite = "test/field";

    // Above the settings popup it opens from.
    public const int SortOrder = SettingsPopupTemplate.SortOrder + 1;

    /// <summary>
    /// The width the rows share. The panel is 30 wider, which leaves 15 free on each side.
    /// </summary>
    private const float Width = 300;
    private const float RowStep = 44;
    /// <summary>
    /// The height is fixed and does not follow the rows: the last button is centred at y 215 and
    /// ends at 232, with the panel's edge at 265. One more 44 step would end at 276, outside the
    /// panel, so a new row needs a taller panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(Width + 30, 530);
    private static readonly Vector2 FieldSize = new(170, 34);
    private static readonly Vector2 SideButton = new(104, 34);
    private static readonly Vector2 WideButton = new(Width, 34);
    private static readonly Vector2 ThirdButton = new(96, 34);
    private static readonly Color Blocker = Color.Black.WithAlpha(0.35f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TEST Popup");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var test = root.AddComponent<TEST_popup>();

        // Covers the settings under it, so that a tap beside the panel reaches nothing else.
        Kit.Panel(Kit.Fill(root, "Cover"), new PanelStyle(null, Blocker), hit: true);

        var panelRect = Kit.Box(root, "Panel", Vector2.Zero, PanelSize);
        Kit.Panel(panelRect, Theme.Default.PopupPanel, hit: true);
        var panel = panelRect.SceneObject;

        // Positions count from the panel's middle and y grows downwards, so the title row sits at
        // -265 + 32 = -233.
        var y = -PanelSize.Y / 2 + 32;
        PopupParts.Label(panel, Title, new Vector2(0, y), 24, bold: true);
        PopupParts.CloseButton(panel, new Vector2(PanelSize.X / 2 - 26, y), test.Close);

        y += RowStep + 4;
        FieldRow(panel, "Level", "level", y, test.ChangedLevel);
        y += RowStep;
        Wide(panel, "+10 levels", Theme.Default.GreenButton, y, test.Add100lvl);
        y += RowStep;
        FieldRow(panel, "Add oxygen", "amount", y, test.AddMoney);
        y += RowStep;
        FieldRow(panel, "Daily day", "day", y, test.ChangedDailyRewards);
        y += RowStep;
        // The lambda puts off the plant lookup until the button is pressed; building the popup
        // asks for no plant info.
        Third(panel, "Silver Dollar", -1, y, () => Give(test.AddSilverDollar, PlantType.SilverDollarPlant));
        Third(panel, "Moth Orchid", 0, y, () => Give(test.AddMothOrchid, PlantType.MothOrchid));
        Third(panel, "Jelly Bean", 1, y, () => Give(test.AddJellyBean, PlantType.JellyBeanPlant));
        y += RowStep;
        Wide(panel, "Reload boosters", Theme.Default.GreenButton, y, test.ReloadBooster);
        y += RowStep;
        Wide(panel, "Black sky", Theme.Default.BlueButton, y, test.SetFullBlack);
        y += RowStep;
        FieldRow(panel, "Sky colour", "#rrggbb", y, test.BackgroundColor);
        y += RowStep;
        Side(panel, "Test JSON", Theme.Default.BlueButton, -1, y, test.DownloadJSON);
        Side(panel, "Studio JSON", Theme.Default.BlueButton, 1, y, test.DownloadJSON_Zavel);
        y += RowStep + 4;
        Wide(panel, "Reset and quit", Theme.Default.PurpleButton, y, test.ResetAndQuit);

        // While the cheat popup is up the back key closes it first.
        panel.AddComponent<AndroidBackButtonHandler>().action = test.Close;
        return root;
    }

    // The daily-reward kinds of days 5, 10 and 15.
    private static void Give(Action<PlantInfo> give, PlantType kind)
    {
        // A kind without info gives nothing, and the press passes silently.
        if (PlantInfoManager.GetSpecialPlantInfo(kind) is { } info)
        {
            give(info);
        }
    }

    /// <summary>A text field and the button that hands its text on; the button is named after its row.</summary>
    private static TextField FieldRow(SceneObject panel, string title, string placeholder, float y, Action<string> apply)
    {
        // Field and button are pushed to opposite ends of the row: the field spans -150 to 20, the
        // button 46 to 150.
        var rect = Kit.Box(panel, title + " Field", new Vector2(-Width / 2 + FieldSize.X / 2, y), FieldSize);
        var obj = rect.SceneObject;
        Kit.Panel(rect, new PanelStyle(FieldSprite, Color.White), hit: true);
        var field = obj.AddComponent<TextField>();
        field.placeholder = placeholder;
        // The field writes its text, caret or placeholder through this label, and shows nothing
        // while it has none.
        field.label = PopupParts.Label(obj, placeholder, Vector2.Zero, 16, bold: false);
        field.label.Color = Theme.Default.Ink.WithAlpha(0.8f);
        Kit.Tappable(rect, field.Focus);
        // The text is read at the press, not when the row is built. An untouched field hands on an
        // empty string, as the placeholder and the caret are only drawn in the label; a filled one
        // gives at most TextField.MaxLength characters.
        var button = PopupParts.Button(panel, title, Theme.Default.GreenButton, new Vector2(Width / 2 - SideButton.X / 2, y), SideButton, () => apply(field.text));
        Shrink(button);
        return field;
    }

    private static void Wide(SceneObject panel, string title, string sprite, float y, Action press) =>
        PopupParts.Button(panel, title, sprite, new Vector2(0, y), WideButton, press);

    /// <summary>
    /// Side is -1 for left and 1 for right: centres at -77 and 77, each 146 wide, fill the row with
    /// a gap of 8.
    /// </summary>
    private static void Side(SceneObject panel, string title, string sprite, int side, float y, Action press) =>
        Shrink(PopupParts.Button(panel, title, sprite, new Vector2(side * (Width / 4 + 2), y), new Vector2(Width / 2 - 4, 34), press));

    /// <summary>
    /// Column runs from -1 to 1: centres 102 apart and 96 wide leave gaps of 6 and end exactly at
    /// -150 and 150.
    /// </summary>
    private static void Third(SceneObject panel, string title, int column, float y, Action press) =>
        Shrink(PopupParts.Button(panel, title, Theme.Default.GoldButton, new Vector2(column * (ThirdButton.X + 6), y), ThirdButton, press));

    // Small buttons carry smaller titles.
    private static void Shrink(Button button)
    {
        var label = button.SceneObject.GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.FontSize = 14;
        }
    }
}
