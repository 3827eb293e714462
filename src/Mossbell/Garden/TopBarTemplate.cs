using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The two top bars of a world scene: settings, the level with its bar (or the level-up button) and the
/// oxygen balance; the second also counts the crystals. Both start hidden: the scene shows one.
/// </summary>
public static class TopBarTemplate
{
    public const string SettingsSprite = "icon/settings";
    public const string LevelUpText = "Level up!";

    private const float BarHeight = 60;
    private const float LevelLeft = 54;

    // The level-up button's words stand this far in from its rounded ends.
    private const float LevelUpInset = 6;

    public static void Build(Canvas canvas, GamePlay gamePlay)
    {
        gamePlay.topBar_NoCrystals = Bar(canvas.SceneObject, "Top Bar", crystals: false).SceneObject;
        gamePlay.topBar_Crystals = Bar(canvas.SceneObject, "Top Bar Crystals", crystals: true).SceneObject;
    }

    // The bars' pictures take the touch, so a tap on a bar never reaches the floors under it.
    public static TopBar Bar(SceneObject parent, string name, bool crystals)
    {
        // y points down: anchors at 0 hold the bar to the top edge.
        var rect = Kit.Element(parent, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(-16, BarHeight));
        var obj = rect.SceneObject;
        obj.SetActive(false);
        Kit.Panel(rect, Theme.Default.BarPanel, hit: true);
        var bar = obj.AddComponent<TopBar>();

        var settings = Kit.Element(obj, "Settings", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40));
        Kit.Panel(settings, new PanelStyle(SettingsSprite, Color.White), hit: true);
        bar.settings = Kit.Tappable(settings, bar.ShowSettings);

        // The level fills the room the counters leave it, so it never runs under them on a narrow screen.
        var level = Kit.Element(obj, "Level", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(LevelLeft, 0), new Vector2(-(LevelLeft + (crystals ? 178 : 154)), 46));
        bar.levelButtonBg = Kit.Panel(level, new PanelStyle(null, bar.notAvailableColor), hit: true);
        bar.levelButtonBg.Roundness = Theme.Default.Round;
        var label = Kit.Element(level.SceneObject, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(-16, 22));
        // On the narrowest screens the level's room is less than its words need: they shrink to fit it.
        bar.levelLabel = Kit.Label(label, new TextStyle(18, Theme.Default.Ink, Alignment: TextAlignment.Left).Shrinking());

        var back = Kit.Element(level.SceneObject, "Level Bar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(-16, 10));
        Kit.Panel(back, new PanelStyle(SpriteNames.ProgressBack, Color.White), hit: true);
        var fill = Kit.Element(back.SceneObject, "Fill", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        bar.progress = back.SceneObject.AddComponent<ProgressBar>();
        bar.progress.fill = Kit.Panel(fill, new PanelStyle(SpriteNames.ProgressFill, Color.White), hit: true);
        bar.progress.fill.FillMethod = FillMethod.Horizontal;

        var up = Kit.Element(level.SceneObject, "Level Up", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Kit.Panel(up, new PanelStyle(Theme.Default.GoldButton, Color.White), hit: true);
        Kit.Tappable(up, bar.LevelUp);
        Kit.Label(up.SceneObject, new TextStyle(18, Theme.Default.Ink).Shrinking(), LevelUpText, Insets.Symmetric(LevelUpInset, 0));
        bar.levelUpButton = up.SceneObject;
        up.SceneObject.SetActive(false);

        var oxygen = Counter(obj, "Oxygen", crystals ? new Vector2(-74, 0) : new Vector2(-10, 0), crystals ? 100 : 140);
        var bubbles = oxygen.SceneObject.AddComponent<BubbleBar>();
        (bubbles.label, bubbles.pivot) = (Kit.Label(Kit.Fill(oxygen.SceneObject, "Label"), new TextStyle(22, Theme.Default.Ink)), oxygen);
        if (crystals)
        {
            var count = Counter(obj, "Crystals", new Vector2(-8, 0), 62);
            var crystalsBar = count.SceneObject.AddComponent<CrystalsBar>();
            (crystalsBar.label, crystalsBar.pivot) = (Kit.Label(Kit.Fill(count.SceneObject, "Label"), new TextStyle(20, Theme.Default.Ink)), count);
            Kit.Tappable(count, crystalsBar.ShowShop);
        }

        return bar;
    }

    private static RectTransform Counter(SceneObject bar, string name, Vector2 position, float width)
    {
        var rect = Kit.Element(bar, name, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), position, new Vector2(width, 40));
        Kit.Panel(rect, new PanelStyle(null, Theme.Default.Pill, Theme.Default.Round), hit: true);
        return rect;
    }
}
