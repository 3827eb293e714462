using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.Rewards;

namespace Mossbell.Garden;

/// <summary>The plants tab: one row per kind of the world's catalogue, seasonal kinds first.</summary>
public sealed class PlantListSection : ListSection
{
    public const float ContentMargin = 10f;
    public const float HighlightScrollSeconds = 0.25f;

    /// <summary>Rows further than this above the viewport's top, or as far below its bottom, are hidden (measured upward).</summary>
    public const float CullAbove = 50f;

    /// <summary>
    /// Whether a row whose top stands <paramref name="y"/> above the viewport's top (negative: below it) is
    /// in sight of a viewport that tall, with a row's room to spare at either end: a tall list (a landscape
    /// window) shows rows as far down as it reaches.
    /// </summary>
    public static bool InSight(float y, float viewHeight) => y <= CullAbove && y >= -(viewHeight + CullAbove);

    /// <summary>The canvas height of a list's viewport, as the rows are culled against it.</summary>
    public static float ViewHeight(ScrollView scroll) =>
        (scroll.Viewport ?? scroll.GetComponent<RectTransform>()) is { } view ? UiLayout.CanvasRect(view, Screen.Size).Height : 0f;

    /// <summary>The row template of the scene.</summary>
    public Func<SceneObject> rowTemplate = PlantRowTemplate.Create;

    /// <summary>Row r sits at <see cref="originY"/> + <see cref="deltaY"/> * r, measured upward from the content's top.</summary>
    public float originY = -7.5f;
    public float deltaY = -50f;

    private RectTransform Content => scrollRect.Content!;

    /// <summary>The daily-reward kinds stay hidden in the first cycle until their day has been claimed; the seasonal kinds come only through their events.</summary>
    public static bool IsHidden(int kind, int day, int loop) => SpecialKinds.IsSeasonal(kind) || SpecialKinds.IsWaitingForItsDay(kind, day, loop);

    /// <summary>Builds the rows again: after the scene starts, and when an event or a daily reward brings a new kind.</summary>
    public void UpdateButtons()
    {
        foreach (var row in checkButtons)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        checkButtons.Clear();
        var day = DailyRewardsPopup.day;
        var loop = DailyRewardsPopup.loop;
        var gamePlay = Scene.Get<GamePlay>();
        var world = gamePlay.worldIndex;
        var rows = 0;
        foreach (var season in SeasonalEvents.InListOrder)
        {
            if (season.Appeared && SeasonalPopup.appearedInWorld == world)
            {
                rows += AddSpecialRow(season.Kind, world, rows);
            }
        }

        foreach (var info in gamePlay.plantInfos)
        {
            if (!IsHidden(info.index, day, loop))
            {
                AddRow(info, rows++);
            }
        }

        Content.SizeDelta = Content.SizeDelta with { Y = (-deltaY * rows) + ContentMargin };
    }

    /// <summary>Refreshes the rows on screen only.</summary>
    public override void Check()
    {
        for (var i = 0; i < checkButtons.Count; i++)
        {
            var row = checkButtons[i];
            if (row.SceneObject.ActiveSelf)
            {
                row.Check();
            }
        }
    }

    /// <summary>Counts the rows that can be bought now; a rise shows the tab's badge unless the player is looking at this tab.</summary>
    public void CheckBuyCount(bool panelUp)
    {
        var previous = buyCount;
        var count = 0;
        var (level, balance) = (Main.data.level, PlantButton.Balance);
        for (var i = 0; i < checkButtons.Count; i++)
        {
            if (checkButtons[i] is PlantButton row && row.CanBuy(level, balance))
            {
                count++;
            }
        }

        buyCount = count;
        if ((!panelUp || !isActive) && count > previous)
        {
            Scene.Get<List>().ShowPlantBadge();
        }
    }

    /// <summary>Scrolls to the row of a kind and flashes it.</summary>
    public void Highlight(int kind)
    {
        for (var r = 0; r < checkButtons.Count; r++)
        {
            if (checkButtons[r] is not PlantButton row || row.index != kind)
            {
                continue;
            }

            var target = 1f - (-deltaY * r / (Content.SizeDelta.Y - ContentMargin));
            Tweens.To(() => scrollRect.VerticalNormalizedPosition, v => scrollRect.VerticalNormalizedPosition = v, target, HighlightScrollSeconds);
            row.Highlight();
            return;
        }
    }

    /// <summary>Hides the rows that are out of sight, so that the refresh skips them.</summary>
    public void DidScroll(Vector2 position)
    {
        var height = ViewHeight(scrollRect);
        for (var i = 0; i < checkButtons.Count; i++)
        {
            var row = checkButtons[i];
            var y = RowHeight(row.SceneObject.GetComponent<RectTransform>()!);
            row.SceneObject.SetActive(InSight(y, height));
        }
    }

    protected override void Start()
    {
        UpdateButtons();
        badge.SetActive(false);
    }

    // The canvas counts y downward; the bounds count it upward from the viewport's top.
    private float RowHeight(RectTransform row) => -(Content.AnchoredPosition.Y + row.AnchoredPosition.Y);

    // A kind the world owns already prices from the world's own entry.
    private int AddSpecialRow(PlantType type, int world, int row)
    {
        if (PlantInfoManager.GetPlantInfo(type, world) is not { } info)
        {
            return 0;
        }

        AddRow(info, row);
        return 1;
    }

    private void AddRow(PlantInfo info, int row)
    {
        var obj = SceneObject.Instantiate(rowTemplate, Content.Transform);
        obj.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -(originY + (deltaY * row)));
        var button = obj.GetComponent<PlantButton>()!;
        button.info = info;
        checkButtons.Add(button);
    }
}
