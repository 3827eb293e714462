/*
 * Builds the object tree of the archive popup and of its rows, while the popup class fills and
 * scrolls them. Build hands the popup its scroll view and empty label, which must be set before
 * the popup is first shown, since showing rebuilds the list. Row is the popup's default row
 * template: it runs once per stored plant, and the popup then places the row and fills it from the
 * record.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Garden;

/// <summary>The archive list as a world scene holds it, and its row: thumbnail, title, level and the place button.</summary>
public static class ArchivedPlantsTemplate
{
    public const string Title = "Stored plants";
    public const string EmptyText = "Drop a plant on the box to store it here.";
    public const string PlaceText = "Place";
    public const float ViewHeight = 360f;

    private static readonly Vector2 PanelSize = new(300, 450);

    public static ArchivedPlantsPopup Build(Image shadow)
    {
        var popup = PopupParts.Popup<ArchivedPlantsPopup>("Archived Plants Popup", shadow, PanelSize);
        var panel = popup.popup.SceneObject;
        PopupParts.Label(panel, Title, new Vector2(0, -196), 24, bold: true);
        PopupParts.CloseButton(panel, new Vector2(122, -198), popup.Close);

        var view = Kit.Box(panel, "View", new Vector2(0, 20), new Vector2(270, ViewHeight));
        Paint(view, null, Theme.Default.ListBody, 0.05f, hit: true);
        // Hangs on the view, not on the scrolled content; UpdateButtons shows it only when no row
        // was made.
        popup.emptyLabel = PopupParts.Label(view.SceneObject, EmptyText, new Vector2(0, 0), 13, bold: false).SceneObject;
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        // The height here is only the margin; UpdateButtons sets it again from the row count, so
        // three rows at a step of 50 give 160.
        scroll.Content = Kit.Element(view.SceneObject, "Content", Vector2.Zero, TopRight, Top, Vector2.Zero, new Vector2(0, ArchivedPlantsPopup.ContentMargin));
        Paint(scroll.Content, null, Theme.Default.ListBody);
        scroll.OnValueChanged.AddListener(popup.DidScroll);
        popup.scrollRect = scroll;

        // Back runs Close, not Hide, so the placeholders on the floors are put away too.
        panel.AddComponent<AndroidBackButtonHandler>().action = popup.Close;
        return popup;
    }

    public static SceneObject Row()
    {
        var obj = new SceneObject("Archived Plant");
        var rect = obj.AddComponent<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (TopLeft, TopRight, Top);
        // The anchors stretch across the content, so the width is the content's less 16.
        rect.SizeDelta = new Vector2(-16, PlantRowTemplate.Height);
        var button = obj.AddComponent<ArchivedPlantButton>();
        Paint(Kit.Fill(obj, "Card"), null, Theme.Default.Card, 0.25f);
        button.icon = Paint(At(obj, "Icon", Left, new Vector2(5, 0), new Vector2(38, 38)), null, Color.White);
        button.titleLabel = Kit.Label(At(obj, "Title", TopLeft, new Vector2(50, 7), new Vector2(130, 16)), new TextStyle(14, Theme.Default.Ink, true, TextAlignment.Left));
        button.levelLabel = Kit.Label(At(obj, "Level", TopLeft, new Vector2(50, 25), new Vector2(130, 14)), new TextStyle(12, Theme.Default.Muted, Alignment: TextAlignment.Left));
        var place = At(obj, PlaceText, Right, new Vector2(-5, 0), new Vector2(72, 36));
        Paint(place, null, Theme.Default.Green, 0.3f, hit: true);
        // Place reads the row's record at the tap, so SetData must have run by then.
        Kit.Tappable(place, button.Place);
        Kit.Label(Kit.Fill(place.SceneObject, "Label"), new TextStyle(14, Color.White, true)).text = PlaceText;
        return obj;
    }
}
