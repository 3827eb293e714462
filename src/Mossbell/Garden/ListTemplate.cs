using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Garden;

/// <summary>
/// The shop list as a world scene holds it: its own canvas, a catcher over the garden that closes the
/// raised panel, and the panel with its tab strip and three sections.
/// </summary>
public static class ListTemplate
{
    public const int SortOrder = 10;
    public const float TabsHeight = 56f;
    public const float PanelHeight = 540f;
    /// <summary>
    /// The body is 540 - 56 = 484 high and the view starts 6 below its top, so the view ends at 394
    /// and leaves 90 free beneath it.
    /// </summary>
    public const float ViewHeight = 388f;
    public const string PlantsCaption = "Plants";
    public const string BoostersCaption = "Boosters";
    public const string ShopCaption = "Shop";

    // The catcher leaves the top bar free.
    private const float TopInset = 76f;
    private const float TabWidth = 92f;

    // The strip under the tabs reaches this far under the body, below the body's rounded corners.
    private const float StripTuck = 16f;
    /// <summary>
    /// These colours are read from the theme at each use, not stored, so a build takes whatever
    /// Theme.Default holds at that moment.
    /// </summary>
    private static Color Body => Theme.Default.ListBody;
    private static Color TabStrip => Theme.Default.TabStrip;
    private static Color TabIdle => Theme.Default.TabIdle;
    private static Color TabActive => Theme.Default.TabActive;
    private static Color MapColor => Theme.Default.Sea;

    /// <summary>The tabs stand in a row on the strip, this far down from the panel's top.</summary>
    public const float TabTop = 6f;

    /// <summary>Where the tab at <paramref name="position"/> (from 0) starts, in from the panel's left edge.</summary>
    public static float TabLeft(int position) => 8 + (position * (TabWidth + 4));

    /// <summary>Builds the list into the scene; it starts lowered, on the plants tab.</summary>
    public static List Build()
    {
        var root = new SceneObject("Shop List");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        List list = null!;

        var catcher = Kit.Element(root, "Hide", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, -TopInset));
        Paint(catcher, null, Color.Clear, hit: true);
        var hide = Kit.Tappable(catcher, () => list.Hide());

        var panel = Kit.Element(root, "Panel", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, TabsHeight / PanelHeight), Vector2.Zero, new Vector2(0, PanelHeight));
        // The tabs stand on a strip of their own, so the garden does not show between them.
        var strip = Kit.Element(panel.SceneObject, "Tab Strip", Vector2.Zero, TopRight, Top, Vector2.Zero, new Vector2(0, TabsHeight + StripTuck));
        Paint(strip, null, TabStrip, 0.3f);
        var body = Kit.Element(panel.SceneObject, "Body", Vector2.Zero, TopRight, Top, new Vector2(0, TabsHeight), new Vector2(0, PanelHeight - TabsHeight));
        Paint(body, null, Body, 0.04f, hit: true);

        var plants = Section<PlantListSection>(panel.SceneObject, body.SceneObject, 0, PlantsCaption, ListSprites.PlantsIcon, () => list.Set(list.plants));
        plants.scrollRect.OnValueChanged.AddListener(plants.DidScroll);
        var boosters = Section<BoostersListSection>(panel.SceneObject, body.SceneObject, 1, BoostersCaption, ListSprites.BoostersIcon, () => list.Set(list.boosters));
        BoosterTemplate.BuildTab(boosters);
        var shop = Section<ShopListSection>(panel.SceneObject, body.SceneObject, 2, ShopCaption, ListSprites.ShopIcon, () => list.ShowShop());
        shop.oxygenScrollView = shop.section;
        ShopTemplate.Build(shop);
        var world = MapButton(panel.SceneObject);

        // Made after its sections and the map button, so that they have started when the list starts.
        list = root.AddComponent<List>();
        list.hideButton = hide;
        list.rect = panel;
        list.plants = plants;
        list.boosters = boosters;
        list.shop = shop;
        list.world = world;
        list.currentSection = plants;
        var back = root.AddComponent<AndroidBackButtonHandler>();
        back.action = list.Hide;
        back.Enabled = false;
        list.androidBackButtonHandler = back;
        return list;
    }

    private static T Section<T>(SceneObject panel, SceneObject body, int position, string caption, string icon, Action open)
        where T : ListSection, new()
    {
        var tab = At(panel, caption + " Tab", TopLeft, new Vector2(TabLeft(position), TabTop), new Vector2(TabWidth, TabsHeight - TabTop));
        Paint(tab, null, TabIdle, 0.3f, hit: true);
        var active = Kit.Fill(tab.SceneObject, "Active");
        active.SizeDelta = new Vector2(0, 8);
        Paint(active, null, TabActive, 0.3f);
        Paint(At(tab.SceneObject, "Icon", Left, new Vector2(6, -2), new Vector2(26, 26)), icon, Color.White);
        Kit.Label(Kit.Element(tab.SceneObject, "Label", Vector2.Zero, Vector2.One, Middle, new Vector2(14, -2), new Vector2(-30, 0)), new TextStyle(13, PlantRowTemplate.Ink, true)).text = caption;

        var holder = new SceneObject(caption, body.Transform);
        var section = holder.AddComponent<T>();
        section.button = Kit.Tappable(tab, open);
        section.activeBackground = active.SceneObject;
        section.badge = Badge(tab.SceneObject);
        var view = Kit.Element(holder, caption + " View", Vector2.Zero, TopRight, Top, new Vector2(0, 6), new Vector2(0, ViewHeight));
        Paint(view, null, Color.Clear, hit: true);
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = Kit.Element(view.SceneObject, "Content", Vector2.Zero, TopRight, Top, Vector2.Zero, new Vector2(0, PlantListSection.ContentMargin));
        section.scrollRect = scroll;
        section.section = view.SceneObject;
        return section;
    }

    private static WorldListButton MapButton(SceneObject panel)
    {
        var rect = At(panel, "Map", TopRight, new Vector2(-8, 6), new Vector2(TabsHeight - 6, TabsHeight - 6));
        Paint(rect, null, MapColor, 0.3f, hit: true);
        Paint(At(rect.SceneObject, "Icon", Middle, Vector2.Zero, new Vector2(34, 34)), ListSprites.MapIcon, Color.White);
        var button = rect.SceneObject.AddComponent<WorldListButton>();
        Kit.Tappable(rect, button.OpenWorlds);
        button.badge = Badge(rect.SceneObject);
        return button;
    }
}
