/*
 * Fills the scroll content of the shop section with a page tab and one row for each entry of
 * ShopOxygenButton.Packs. Build stacks the rows and sizes the content to fit, while Pack makes a
 * row and ties it to its table entry by index. Prices and spans come from that table; the amount
 * and the button's tint are left to the ShopOxygenButton on the row.
 */
using System.Globalization;
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Garden;

/// <summary>The shop tab's oxygen page: the page's tab over six packs, from an hour to two weeks of earnings.</summary>
public static class ShopTemplate
{
    public const string OxygenCaption = "Oxygen";
    public const float RowHeight = 52f;
    public const float RowSpacing = 56f;
    public const float TabHeight = 30f;

    /// <summary>
    /// Parallel to ShopOxygenButton.Packs: index 1 is 28800 seconds, hence "8 hours". A pack added
    /// there needs a text here, or Pack reads past the end of this array.
    /// </summary>
    private static readonly string[] Spans = ["1 hour", "8 hours", "1 day", "3 days", "1 week", "2 weeks"];

    /// <summary>The picture of pack <paramref name="index"/>: a bigger bundle of oxygen the longer the span.</summary>
    public static string PackSprite(int index) => "shop/pack/" + index.ToString(CultureInfo.InvariantCulture);

    public static void Build(ShopListSection shop)
    {
        var content = shop.scrollRect.Content!;
        var tab = At(content.SceneObject, OxygenCaption + " Page", TopLeft, new Vector2(8, 6), new Vector2(110, TabHeight));
        // Idle colour at first; the section's Start repaints it through SetOxygenTab.
        shop.oxygenButtonBg = Paint(tab, null, shop.inactiveColor, 0.4f);
        Kit.Label(Kit.Fill(tab.SceneObject, "Label"), new TextStyle(13, Theme.Default.Ink, true)).text = OxygenCaption;

        var top = TabHeight + 12;
        for (var i = 0; i < ShopOxygenButton.Packs.Length; i++)
        {
            Pack(content.SceneObject, i, top + (i * RowSpacing));
        }

        // Scrolling needs the full height: 42 + 6 * 56 = 378, which ends 4 below the last row (322
        // + 52 = 374).
        content.SizeDelta = content.SizeDelta with { Y = top + (ShopOxygenButton.Packs.Length * RowSpacing) };
    }

    private static void Pack(SceneObject content, int index, float y)
    {
        var row = Kit.Element(content, "Pack " + index.ToString(CultureInfo.InvariantCulture), TopLeft, TopRight, Top, new Vector2(0, y), new Vector2(-16, RowHeight));
        var obj = row.SceneObject;
        var pack = obj.AddComponent<ShopOxygenButton>();
        // Must be set before the component's Start, which looks up price and seconds by it.
        pack.index = index;
        Paint(Kit.Fill(obj, "Card"), null, Theme.Default.Card, 0.25f);
        Paint(At(obj, "Icon", Left, new Vector2(5, 0), new Vector2(44, 44)), PackSprite(index), Color.White);
        Kit.Label(At(obj, "Title", TopLeft, new Vector2(56, 7), new Vector2(150, 18)), new TextStyle(14, Theme.Default.Ink, true, TextAlignment.Left)).text = Spans[index] + " of oxygen";
        pack.amountLabel = Kit.Label(At(obj, "Amount", TopLeft, new Vector2(56, 28), new Vector2(150, 16)), new TextStyle(12, Theme.Default.Muted, Alignment: TextAlignment.Left));

        var buy = At(obj, "Buy", Right, new Vector2(-5, 0), new Vector2(92, 40));
        pack.button = Paint(buy, null, Theme.Default.Grey, 0.3f, hit: true);
        // The tap stays wired while the button is grey; Buy itself gives up when the crystals
        // can't be spent.
        Kit.Tappable(buy, pack.Buy);
        var (price, _) = ShopOxygenButton.Packs[index];
        Kit.Label(Kit.Fill(buy.SceneObject, "Label"), new TextStyle(14, Color.White, true)).text = BubbleIcons.Crystal + price.ToString(CultureInfo.InvariantCulture);
    }
}
