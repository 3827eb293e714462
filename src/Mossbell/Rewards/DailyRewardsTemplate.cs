/*
 * Builds the widgets of the daily calendar and of its world choice in code, and wires their taps
 * and back keys to the popups' methods. Build makes the calendar, adds one tile per day through
 * Day, then calls BuildChoice. Only the calendar is returned; DailyRewardsPopup reaches the choice
 * through its Instance when a plant is claimed. Tile pictures and captions come from
 * DailyReward.For, the same source the payout reads, so a tile shows what its day gives. No state
 * is kept here: the parts go into the popups' own fields and lists, and DailyRewardsPopup.Check
 * later sets how each day looks.
 */
using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The daily calendar as a world scene holds it (five weeks of five days, each with its reward picture)
/// and the choice of the world that receives a plant day's kind.
/// </summary>
public static class DailyRewardsTemplate
{
    public const string Title = "Daily rewards";
    public const string Message = "A new reward every day. Tap today's!";
    public const string ChoiceTitle = "A new plant!";
    public const string ChoiceMessage = "Which garden should it grow in?";
    public const string ChoiceButton = "Plant it";
    public const string WorldPrefix = "World ";

    /// <summary>A booster's tile gives one level of it for nothing; its caption names the booster.</summary>
    public const string FreeLevelOf = "Free\n";

    /// <summary>The offline booster's name cut to what fits a tile.</summary>
    public const string OfflineShort = "Offline";

    public const string DayPast = "daily/day/past";
    public const string DayPresent = "daily/day/present";
    public const string DayFuture = "daily/day/future";
    public const string LockSprite = "daily/lock";
    public const string CheckSprite = "daily/check";
    public const string CrystalsSprite = "daily/reward/crystals";
    public const string GiftSprite = "daily/reward/gift";
    public const string WorldHighlight = "daily/world/highlight";

    /// <summary>
    /// Five cells of 56 with four gaps of 5 make a grid 300 wide, which leaves 13 on each side of
    /// the 326 panel. The 25 days fill five rows, 370 high, so a change here has to be checked
    /// against PanelSize.
    /// </summary>
    private const int Columns = 5;
    private const float CellWidth = 56;
    private const float CellHeight = 70;
    private const float Gap = 5;
    private static readonly Vector2 PanelSize = new(326, 480);
    private static readonly Vector2 ChoiceSize = new(300, 340);
    private static readonly Color LabelLocked = Theme.Default.DayLocked;

    /// <summary>The picture of a free upgrade of each booster.</summary>
    public static string UpgradeSprite(BoosterType type) => "daily/reward/" + type.ToString().ToLowerInvariant();

    public static DailyRewardsPopup Build(Image shadow)
    {
        var calendar = PopupParts.Popup<DailyRewardsPopup>("Daily Rewards Popup", shadow, PanelSize);
        var panel = calendar.popup.SceneObject;
        PopupParts.Label(panel, Title, new Vector2(0, -212), 26, bold: true);
        PopupParts.Label(panel, Message, new Vector2(0, -182), 14, bold: false);
        var top = -150 + (CellHeight / 2);
        // Centre of the first column: half the grid width to the left, then half a cell back, -150
        // + 28 = -122.
        var left = -((Columns * CellWidth) + ((Columns - 1) * Gap)) / 2 + (CellWidth / 2);
        for (var i = 0; i < DailyRewardsPopup.Days; i++)
        {
            // Offsets run from the panel's centre, with y growing downwards. The remainder picks
            // the column and the integer division the row: i = 7 (day 8) is column 2, row 1, so x
            // = -122 + 2 × 61 = 0 and y = -115 + 75 = -40.
            var at = new Vector2(left + ((i % Columns) * (CellWidth + Gap)), top + ((i / Columns) * (CellHeight + Gap)));
            // The order matters: Check and Give find a day's tile at index day - 1.
            calendar.buttons.Add(Day(panel, i + 1, at));
        }

        // Closing the calendar in any way takes today's reward.
        panel.AddComponent<AndroidBackButtonHandler>().action = calendar.Hide;
        // Without this popup in the scene, UpdatePlantInfos finds no Instance and puts the plant
        // in the loaded world without asking.
        BuildChoice(shadow);
        return calendar;
    }

    /// <summary>
    /// Makes the tile of day n, counted from 1, with the parts for all its states; which state
    /// applies is decided when the calendar opens.
    /// </summary>
    private static DailyRewardsButton Day(SceneObject panel, int n, Vector2 at)
    {
        var rect = Kit.Box(panel, "Day " + n.ToString(CultureInfo.InvariantCulture), at, new Vector2(CellWidth, CellHeight));
        var obj = rect.SceneObject;
        var day = obj.AddComponent<DailyRewardsButton>();
        // The future look is only a start: Check gives each tile its state after showing the
        // calendar.
        day.bottom = Kit.Panel(rect, new PanelStyle(DayFuture, Color.White), hit: true);
        Kit.Tappable(rect, day.Clicked);
        (day.dayPast, day.dayPresent, day.dayFuture) = (DayPast, DayPresent, DayFuture);
        (day.labelColorNormal, day.labelColorLocked) = (Theme.Default.Ink, LabelLocked);

        day.label = PopupParts.Label(obj, n.ToString(CultureInfo.InvariantCulture), new Vector2(0, -24), 13, bold: true);
        var first = DailyReward.For(n, 0);
        // Cycle 1 is the only later cycle read, so the swapped tile shows its reward in all cycles
        // after the first.
        var later = DailyReward.For(n, 1);
        day.icon = Picture(obj, "Reward", Sprite(first), new Vector2(0, -3), new Vector2(30, 30));
        day.locked = Picture(obj, "Lock", LockSprite, new Vector2(0, -3), new Vector2(24, 28));
        day.claimed = Picture(obj, "Check", CheckSprite, new Vector2(17, 6), new Vector2(20, 20));
        day.amount = PopupParts.Label(obj, Caption(first), new Vector2(0, 24), 10, bold: true);
        // Swap values are set only for days whose reward changes after the first cycle.
        if (later != first)
        {
            (day.swapIcon, day.swapAmount) = (Sprite(later), Caption(later));
        }

        return day;
    }

    /// <summary>
    /// Picks the picture by the first match: upgrade, plant, then crystals. A plant kind without
    /// info or thumbnail, or a reward with nothing in it, falls back to the gift.
    /// </summary>
    private static string Sprite(DailyReward reward)
    {
        if (reward.Upgrade is { } type)
        {
            return UpgradeSprite(type);
        }

        if (reward.Plant is { } kind)
        {
            return PlantInfoManager.GetSpecialPlantInfo(kind)?.thumbnail ?? GiftSprite;
        }

        return reward.Crystals > 0 ? CrystalsSprite : GiftSprite;
    }

    /// <summary>
    /// Tests the reward in the same order as Sprite, so picture and text agree. An offline upgrade
    /// reads "Free" above "Offline", and a reward with nothing in it gets an empty caption.
    /// </summary>
    private static string Caption(DailyReward reward)
    {
        if (reward.Upgrade is { } type)
        {
            return FreeLevelOf + (type == BoosterType.OfflineEarnings ? OfflineShort : BoosterTemplate.Title(type));
        }

        if (reward.Plant is not null)
        {
            return "New plant";
        }

        return reward.Crystals > 0 ? BubbleIcons.Crystal + reward.Crystals.ToString(CultureInfo.InvariantCulture) : "";
    }

    private static void BuildChoice(Image shadow)
    {
        var choice = PopupParts.Popup<DailyRewardsDecisionPopup>("Daily Rewards Decision Popup", shadow, ChoiceSize);
        var panel = choice.popup.SceneObject;
        PopupParts.Label(panel, ChoiceTitle, new Vector2(0, -138), 26, bold: true);
        // The gift and the empty title below hold the place until UpdatePlantInfos passes the
        // claimed kind to the popup's Show.
        choice.thumbnail = Picture(panel, "Thumbnail", GiftSprite, new Vector2(0, -70), new Vector2(80, 80));
        choice.plantTitle = PopupParts.Label(panel, "", new Vector2(0, -14), 18, bold: true);
        PopupParts.Label(panel, ChoiceMessage, new Vector2(0, 16), 14, bold: false);
        for (var world = 0; world < 3; world++)
        {
            // A copy for each pass: the tap handler runs long after the loop, and capturing the
            // loop variable itself would make all three buttons choose world 3.
            var index = world;
            // The middle button sits at x = 0, the others one spacing to either side.
            var at = new Vector2((world - 1) * DailyRewardsDecisionPopup.WorldButtonSpacing, 64);
            // Shares the button's centre but is larger, 90 × 52 against 82 × 42, so a rim of 4 to
            // 5 shows around it. It starts hidden.
            var highlight = Picture(panel, "Highlight " + world.ToString(CultureInfo.InvariantCulture), WorldHighlight, at, new Vector2(90, 52));
            highlight.SceneObject.SetActive(false);
            choice.buttonBackgrounds.Add(highlight.SceneObject);
            // Names count from 1, while ChooseWorld and both lists count from 0.
            var name = WorldPrefix + (world + 1).ToString(CultureInfo.InvariantCulture);
            choice.worldButtons.Add(PopupParts.Button(panel, name, Theme.Default.BlueButton, at, new Vector2(82, 42), () => choice.ChooseWorld(index)).SceneObject);
        }

        PopupParts.Button(panel, ChoiceButton, Theme.Default.GreenButton, new Vector2(0, 128), new Vector2(180, 46), choice.Close);
        // The back key does the same as the "Plant it" button.
        panel.AddComponent<AndroidBackButtonHandler>().action = choice.Close;
    }

    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size) =>
        Kit.Panel(Kit.Box(parent, name, at, size), new PanelStyle(sprite, Color.White));
}
