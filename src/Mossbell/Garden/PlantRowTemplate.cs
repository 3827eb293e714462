/*
 * Builds one plant row of the list as a tree of scene objects and hands the pieces that change
 * later to the row's PlantButton. Create lays out the card, picture, texts and buttons, and leaves
 * the composite pieces to Bar and Action. No plant is chosen here: the row comes back without its
 * texts set, and the references on PlantButton are the way to fill it.
 */
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Garden;

/// <summary>The plant row of the shop list: thumbnail, title, level and earning, and its two buttons.</summary>
public static class PlantRowTemplate
{
    public const float Height = 46f;

    public static Color Green => Theme.Default.Green;
    public static Color Blue => Theme.Default.Blue;
    public static Color Orange => Theme.Default.Orange;
    public static Color Grey => Theme.Default.Grey;
    public static Color Ink => Theme.Default.Ink;
    public static Color Muted => Theme.Default.Muted;
    public static Color Special => Theme.Default.Special;
    private static readonly Vector2 IconSize = new(28, 28);

    public static SceneObject Create()
    {
        // As wide as the list less a margin, hung from the top of its slot.
        var obj = new SceneObject("Plant Row");
        var rect = obj.AddComponent<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (TopLeft, TopRight, Top);
        // The width counts from the anchors, 16 less than the parent, so a 360 wide list gives a
        // 344 wide row. The height is absolute, since both anchors lie on the top edge.
        rect.SizeDelta = new Vector2(-16, Height);
        var button = obj.AddComponent<PlantButton>();
        // Made before the card so that it lies beneath it; being 6 larger than the row each way,
        // it shows only as a rim.
        var glow = Kit.Fill(obj, "Highlight");
        glow.SizeDelta = new Vector2(6, 6);
        button.highlightBg = Paint(glow, null, Theme.Default.Glow, Theme.Default.GlowRadius);
        Paint(Kit.Fill(obj, "Card"), null, Theme.Default.Card, Theme.Default.CardRadius);
        button.icon = Paint(At(obj, "Icon", Left, new Vector2(5, 0), new Vector2(38, 38)), null, Color.White);
        button.titleLabel = Kit.Label(At(obj, "Title", TopLeft, new Vector2(50, 4), new Vector2(140, 16)), new TextStyle(14, Ink, true, TextAlignment.Left));
        button.levelLabel = Kit.Label(At(obj, "Level", TopLeft, new Vector2(50, 20), new Vector2(76, 12)), new TextStyle(11, Muted, Alignment: TextAlignment.Left));
        button.progress = Bar(obj);
        button.descriptionLabel = Kit.Label(At(obj, "Description", TopLeft, new Vector2(50, 32), new Vector2(140, 12)), new TextStyle(11, Muted, Alignment: TextAlignment.Left));
        button.descriptionNormalColor = Muted;
        button.descriptionSpecialColor = Special;
        // Offsets run from the right edge: Buy covers 5 to 97 and Buy 10x covers 101 to 157,
        // leaving 4 between them.
        button.buyButton = Action(obj, "Buy", new Vector2(-5, 0), new Vector2(92, 38), 12, button.Upgrade);
        button.buy10xButton = Action(obj, "Buy 10x", new Vector2(-101, 0), new Vector2(56, 38), 10, button.Upgrade10x);
        button.buy10xButton.background.Color = Blue;
        // Starts hidden, so the object must be switched on before the multi-upgrade can be tapped.
        button.buy10xButton.SceneObject.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The bar starts 2 past the level text (50 + 76 = 126) and ends at 176. In a 344 wide row the
    /// multi-upgrade begins at 344 - 157 = 187, so 11 stay clear.
    /// </summary>
    private static ProgressBar Bar(SceneObject row)
    {
        // It ends short of the multi-upgrade, which stands 157 in from the right of the narrowest row (344).
        var back = At(row, "Progress", TopLeft, new Vector2(128, 23), new Vector2(48, 6));
        Paint(back, SpriteNames.ProgressBack, Color.White);
        var bar = back.SceneObject.AddComponent<ProgressBar>();
        bar.fill = Paint(Kit.Fill(back.SceneObject, "Fill"), SpriteNames.ProgressFill, Color.White);
        bar.fill.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    private static UpgradeButton Action(SceneObject row, string name, Vector2 position, Vector2 size, float fontSize, Action tap)
    {
        var rect = At(row, name, Right, position, size);
        var button = rect.SceneObject.AddComponent<UpgradeButton>();
        // Grey is only the starting tint; the button also gets the four colours below, so its
        // background can be repainted as its state changes.
        button.background = Paint(rect, null, Grey, 0.3f, hit: true);
        button.button = Kit.Tappable(rect, tap);
        button.label = Kit.Label(Kit.Fill(rect.SceneObject, "Label"), new TextStyle(fontSize, Color.White, true));
        button.accelerate = HiddenPicture(rect.SceneObject, ListSprites.Accelerate, Middle, Vector2.Zero, IconSize);
        button.watchToUnlock = HiddenPicture(rect.SceneObject, ListSprites.WatchToUnlock, Middle, Vector2.Zero, IconSize);
        button.greenColor = Green;
        button.blueColor = Blue;
        button.orangeColor = Orange;
        button.greyColor = Grey;
        return button;
    }
}
