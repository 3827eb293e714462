/*
 * These tests drive the list panel of a started headless game by taps and direct calls, then move
 * simulated time on and read back positions, flags and rows. Each test builds its own ListGarden
 * and disposes it at the end, and reaches the panel through the static Panel, PlantTab and Balance
 * members. Those read List.Instance and Main.data, so they only mean something while a garden is
 * running and the world scene is loaded. Host.Step passes seconds, for slides and fades, and
 * Host.Frames passes single frames, for scene loads and rebuilt rows. State the scene reads while
 * it is built goes into the beforeStart callback, after which the garden reloads the scene.
 */
using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

public sealed class ListPanelTests
{
    /// <summary>
    /// Flags are checked straight after each tap, before any time passes, because they have to
    /// switch at once while the panel is still moving. Stepping 0.8 seconds then goes just past the
    /// 0.75 second slide, so the position can be compared with its resting place.
    /// </summary>
    [Fact]
    public void ATabRaisesThePanelOverThreeQuartersOfASecondAndTheCatcherLowersIt()
    {
        using var garden = new ListGarden();
        Assert.False(Panel.hideButton.SceneObject.ActiveSelf);
        garden.Tap(PlantTab.button.SceneObject);
        Assert.True(Panel.isActive);
        Assert.True(Panel.animating);
        Assert.True(Panel.hideButton.SceneObject.ActiveSelf);
        Assert.True(Panel.androidBackButtonHandler.Enabled);
        Assert.True(PlantTab.activeBackground.ActiveSelf);
        garden.Host.Step(0.8);
        Assert.False(Panel.animating);
        Assert.Equal(Panel.deltaY, Panel.PanelY, 3);

        // The catcher lies over the garden above the raised panel.
        var catcher = UiLayout.ScreenRect(Panel.hideButton.GetComponent<RectTransform>()!, Screen.Size);
        // The tap lands 20 units below the catcher's top edge instead of at its centre, to hit the
        // part that lies above the raised panel.
        garden.Host.Tap(catcher.Position + new Vector2(catcher.Width / 2, 20));
        Assert.False(Panel.isActive);
        Assert.True(Panel.animating);
        Assert.False(Panel.androidBackButtonHandler.Enabled);
        Assert.False(PlantTab.activeBackground.ActiveSelf);
        // Only the tab's highlight goes at once. The section stays active, so the panel is not
        // empty while it slides down.
        Assert.True(PlantTab.section.ActiveSelf);
        garden.Host.Step(0.8);
        Assert.False(Panel.animating);
        Assert.Equal(0f, Panel.PanelY, 3);
    }

    /// <summary>
    /// The panel is left lowered here, so the tab row is checked as it lies over the garden in
    /// normal play.
    /// </summary>
    [Fact]
    public void TheTabRowIsSolidFromEdgeToEdgeSoTheGardenDoesNotShowBetweenTheTabs()
    {
        using var garden = new ListGarden();
        var layout = new List<UiElement>();
        UiLayout.Build(Screen.Size, layout);
        var tab = UiLayout.ScreenRect(PlantTab.button.GetComponent<RectTransform>()!, Screen.Size);

        // Across the whole row at the tabs' middle height, something opaque of the list covers the garden.
        var y = tab.Y + (tab.Height / 2);
        var open = new List<float>();
        // Samples every second unit from x = 1, which is fine enough to catch a gap of two units
        // or more between neighbouring tabs.
        for (var x = 1f; x < Screen.Size.X; x += 2)
        {
            var point = new Vector2(x, y);
            // Opacity is the product of the image's own alpha, the element's alpha and its tint,
            // so 1 * 0.9 * 1 = 0.9 does not count as cover. The object must also hang under the
            // panel, otherwise something unrelated drawn at the same point would hide a gap.
            var covered = layout.Any(e => e.Contains(point) && e.Object.GetComponent<Image>() is { IsActiveAndEnabled: true } image
                && image.Color.A * e.Alpha * e.Tint.A >= 1f && Below(e.Object.Transform, Panel.rect.Transform));
            if (!covered)
            {
                // Collecting the uncovered positions, instead of stopping at the first, lets a
                // failed assertion print where the gaps are.
                open.Add(x);
            }
        }

        Assert.Empty(open);
    }

    [Fact]
    public void OffsetsForANotchHoldTheRaisedLoweredAndDeepPlaces()
    {
        using var garden = new ListGarden();
        // The lowered panel takes its notch offset immediately, so no time is stepped before the
        // check. The raised place has a different offset, added to deltaY.
        Panel.MakeSpaceForiPhoneX();
        Assert.Equal(List.NotchHidden, Panel.PanelY);
        Panel.Set(PlantTab);
        garden.Host.Step(0.8);
        Assert.Equal(Panel.deltaY + List.NotchShowed, Panel.PanelY, 3);

        Panel.HideDeep();
        garden.Host.Step(0.8);
        Assert.Equal(List.DeepY, Panel.PanelY, 3);
        // Coming back from the deep place ends at the lowered place with the notch offset still
        // applied. It does not raise the panel again, although it was raised before HideDeep.
        Panel.BackFromDeep();
        garden.Host.Step(0.8);
        Assert.False(Panel.isActive);
        Assert.Equal(List.NotchHidden, Panel.PanelY, 3);
    }

    /// <summary>
    /// The second value is where the panel rests once the banner is gone: 0 when lowered, and 400,
    /// the plain raised height, when raised. Both offsets must be back at 0, or the next slide
    /// would end in the wrong place.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 400f)]
    public void ABannerLiftsThePanelAndItsGoingLetsItBackToItsOwnPlace(bool up, float after)
    {
        using var garden = new ListGarden();
        Panel.MakeSpaceForBanner();
        Assert.Equal(List.BannerHidden, Panel.PanelY);
        if (up)
        {
            garden.OpenPlants();
            Assert.Equal(Panel.deltaY + List.BannerShowed, Panel.PanelY, 3);
        }

        Panel.HideBanner();
        garden.Host.Step(0.6);
        Assert.Equal(after, Panel.PanelY, 3);
        Assert.Equal(0f, Panel.bannerOffsetHidden);
        Assert.Equal(0f, Panel.bannerOffsetShowed);
    }

    /// <summary>
    /// Counting from Hide, the lowering slide would end at 0.75 seconds, and the raising one, begun
    /// at 0.3, ends at 1.05. The check at 0.9 falls between the two, so it fails if the end of the
    /// overtaken slide clears the animating flag. At 1.2 both are over.
    /// </summary>
    [Fact]
    public void RaisingWhileTheLoweringSlideRunsEndsRaisedAndStillMovingUntilItsOwnSlideEnds()
    {
        using var garden = new ListGarden();
        garden.OpenPlants();
        Panel.Hide();
        garden.Host.Step(0.3);
        Panel.Set(Panel.boosters);
        garden.Host.Step(0.6);
        Assert.True(Panel.animating);
        garden.Host.Step(0.3);
        Assert.False(Panel.animating);
        Assert.Equal(Panel.deltaY, Panel.PanelY, 3);
        Assert.True(Panel.boosters.isActive);
        // Choosing another tab has to switch off the former one together with its section, or both
        // lists would lie on the panel.
        Assert.False(PlantTab.isActive);
        Assert.False(PlantTab.section.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheShopTabShowsFromLevelTen(int level, bool shown)
    {
        // The level is set before the scene is rebuilt, because nothing in this test asks the
        // panel to check its buttons again afterwards.
        using var garden = new ListGarden(() => Main.data.level = level);
        Assert.Equal(shown, Panel.shop.button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first row shows that level 30 does not help when the test value is off; the other two
    /// hold the boundary between 19 and 20.
    /// </summary>
    [Theory]
    [InlineData(false, 30, false)]
    [InlineData(true, 19, false)]
    [InlineData(true, 20, true)]
    public void TheMapButtonFollowsItsTestValueAndShowsFromLevelTwenty(bool visible, int level, bool shown)
    {
        using var garden = new ListGarden();
        ABTests_Map.map_visible = visible;
        // The first check runs with the level the game started at and the second with the level
        // under test, so the outcome has to follow the current values and not stick from the
        // earlier call.
        Panel.CheckButtonsAvailable();
        Main.data.level = level;
        Panel.CheckButtonsAvailable();
        Assert.Equal(shown, Panel.world.SceneObject.ActiveSelf);
        Assert.Equal(shown, Panel.world.badge.ActiveSelf);
    }

    [Fact]
    public void TheMapButtonsBadgeFollowsEveryBubbleChangeAgainstAnotherWorldsCheapestKind()
    {
        using var garden = new ListGarden();
        ABTests_Map.map_visible = true;
        Main.data.level = 130;
        Main.data.worlds[1] = new GameData_World();
        // The other world's kinds need their values worked out before CheapestNewLine is asked for
        // a price.
        Mossbell.Plants.PlantInfoManager.UpdateValues(1);
        Panel.CheckButtonsAvailable();
        var cheapest = Mossbell.Plants.PlantInfoManager.CheapestNewLine(1)!.Value;
        var badge = Panel.world.badge;

        // Within one frame only the balance moves; the badge follows each change.
        Balance = cheapest - 1;
        // Setting Balance writes the number without telling anyone. An update by 0 leaves it at
        // cheapest - 1 but makes the badge look again; adding 1 then reaches exactly the price,
        // which is enough to light it.
        Main.UpdateBubbles(BubbleType.Green, 0);
        Assert.False(badge.ActiveSelf);
        Main.UpdateBubbles(BubbleType.Green, 1);
        Assert.True(badge.ActiveSelf);
        Main.UpdateBubbles(BubbleType.Green, -1);
        Assert.False(badge.ActiveSelf);

        // The kind bought there is no longer on offer: the next one up is.
        var first = Mossbell.Plants.PlantInfoManager.GetPlantInfos(1)!.First(i => i.levelRequired <= 130);
        Main.data.worlds[1].AddPlantData(new PlantData { index = first.index });
        var next = Mossbell.Plants.PlantInfoManager.CheapestNewLine(1)!.Value;
        Assert.True(next > cheapest);
        // The balance stands at cheapest - 1, so adding 1 gives cheapest, which lit the badge
        // before but is now short of next. Adding next - cheapest brings it to exactly next.
        Main.UpdateBubbles(BubbleType.Green, 1);
        Assert.False(badge.ActiveSelf);
        Main.UpdateBubbles(BubbleType.Green, next - cheapest);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void TheMapButtonOpensTheMapAndTheWorldLeftStartsItsOutOfWorldCount()
    {
        using var garden = new ListGarden();
        Main.data.currentWorld.OOWEarnings = 500;
        // Moving the clock by an hour makes the new timestamp differ from the one set at the
        // start. No frame runs before OpenWorlds, so the timestamp can be compared exactly with
        // now; after the next frame only a range holds.
        garden.Host.Clock.Advance(TimeSpan.FromHours(1));
        var now = garden.Host.Clock.UtcNow;
        Panel.world.OpenWorlds();
        Assert.Equal(0, Main.data.currentWorld.OOWEarnings);
        Assert.Equal(now, Main.data.currentWorld.OOWTimestamp);

        // Leaving the scene starts the count again, as the world was paid when the scene began.
        garden.Host.Frames(1);
        Assert.Equal(0, Main.data.currentWorld.OOWEarnings);
        Assert.InRange(Main.data.currentWorld.OOWTimestamp, now, garden.Host.Clock.UtcNow);
        Assert.NotNull(SceneObject.Find(WorldListButton.MapScene));
        // Panel reads this instance, so it cannot be used once the map has replaced the world
        // scene.
        Assert.Null(List.Instance);
    }

    /// <summary>
    /// SilverDollarPlant appears between days 4 and 5 and CherryBlossomBonsai between 24 and 25.
    /// The last row is day 1 again, but with the loop at 1, where the day no longer holds anything
    /// back.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, true)]
    [InlineData(5, 0, false, true)]
    [InlineData(24, 0, false, true)]
    [InlineData(25, 0, false, false)]
    [InlineData(1, 1, false, false)]
    public void DailyRewardKindsStayHiddenInTheFirstCycleUntilTheirDay(int day, int loop, bool silverDollarHidden, bool cherryHidden)
    {
        using var garden = new ListGarden(() =>
        {
            // The daily rewards have given all five kinds; the list still keeps them back by day.
            foreach (var kind in (PlantType[])[PlantType.SilverDollarPlant, PlantType.MothOrchid, PlantType.JellyBeanPlant, PlantType.VandaOrchid, PlantType.CherryBlossomBonsai])
            {
                PlantInfoManager.InsertPlantInfoValue(PlantInfoManager.GetSpecialPlantInfo(kind)!, 0);
            }

            PlayerPrefs.SetInt("DailyRewards-day", day);
            PlayerPrefs.SetInt("DailyRewards-loop", loop);
        });
        var kinds = Kinds();
        Assert.Equal(silverDollarHidden, !kinds.Contains((int)PlantType.SilverDollarPlant));
        Assert.Equal(cherryHidden, !kinds.Contains((int)PlantType.CherryBlossomBonsai));
        Assert.Equal(day <= 9 && loop == 0, !kinds.Contains((int)PlantType.MothOrchid));
        // Each row takes 50 and the list adds 10, so 12 rows make 610. A hidden kind must
        // therefore leave no empty space behind.
        Assert.Equal(kinds.Count * 50 + 10, PlantTab.scrollRect.Content!.SizeDelta.Y);
    }

    [Fact]
    public void SeasonalRowsComeFirstOnlyInTheWorldTheirEventAppearedIn()
    {
        using var garden = new ListGarden(() =>
        {
            PlayerPrefs.SetInt("halloween_popup_appeared", 1);
            PlayerPrefs.SetInt("christmas_popup_appeared", 1);
            PlayerPrefs.SetInt("valentine_popup_appearedInWorld", 0);
        });
        var kinds = Kinds();
        Assert.Equal([(int)PlantType.JackBeLittle, (int)PlantType.ChristmasTree, 0], kinds.Take(3));
        // A seasonal kind is moved to the top, not repeated further down.
        Assert.Equal(1, kinds.Count(k => k == (int)PlantType.JackBeLittle));
        Assert.DoesNotContain((int)PlantType.SweetheartHoya, kinds);

        PlayerPrefs.SetInt("valentine_popup_appearedInWorld", 1);
        // Changing the preference does not touch the rows; they are only rebuilt by this call. The
        // game is still in world 0, so with the value at 1 the list begins with kind 0 again.
        PlantTab.UpdateButtons();
        garden.Host.Frames(1);
        Assert.Equal(0, Kinds()[0]);
        // Kinds counts plant rows whether destroyed or not, so the two counts differ if rows of
        // the earlier list are left in checkButtons.
        Assert.Equal(Kinds().Count, PlantTab.checkButtons.Count(b => !b.SceneObject.Destroyed));
    }

    [Fact]
    public void RowsOutOfSightAreHiddenAndSkippedByTheRefresh()
    {
        using var garden = new ListGarden();
        garden.OpenPlants();
        var rows = PlantTab.checkButtons;
        Assert.True(rows[0].SceneObject.ActiveSelf);
        Assert.False(rows[^1].SceneObject.ActiveSelf);

        // Position 0 is the bottom end of the list and 1 the top, so this jumps to the last row.
        PlantTab.scrollRect.VerticalNormalizedPosition = 0;
        garden.Host.Frames(1);
        Assert.False(rows[0].SceneObject.ActiveSelf);
        Assert.True(rows[^1].SceneObject.ActiveSelf);
        var shown = rows.Count(r => r.SceneObject.ActiveSelf);
        Assert.InRange(shown, 7, 9);
    }

    [Fact]
    public void TheBackKeyHandlerCarriesTheLowering()
    {
        using var garden = new ListGarden();
        garden.OpenPlants();
        // Calls the handler's action directly, so this covers what the back key does, not how the
        // key press reaches the handler.
        Panel.androidBackButtonHandler.action!();
        Assert.False(Panel.isActive);
        Assert.False(Panel.androidBackButtonHandler.Enabled);
    }

    [Fact]
    public void ALongPressOpensThePlantsOnTheKindsRowAndFlashesIt()
    {
        using var garden = new ListGarden();
        var kinds = Kinds();
        var r = kinds.IndexOf((int)PlantType.WhiteClover);
        Panel.Highlight((int)PlantType.WhiteClover);
        garden.Host.Step(0.3);
        Assert.True(Panel.isActive);
        var content = PlantTab.scrollRect.Content!.SizeDelta.Y;
        // Row r begins 50 * r below the top, measured against the content without its extra 10.
        // With 20 rows the content is 1010, and row 3 gives 1 - 150 / 1000 = 0.85. The scroll is
        // already in place after 0.3 seconds, while the panel is still rising.
        Assert.Equal(Math.Max(0, 1f - (50f * r / (content - 10))), PlantTab.scrollRect.VerticalNormalizedPosition, 2);
        garden.Host.Step(0.4);
        Assert.True(Row(PlantType.WhiteClover).highlightBg.Color.A > 0);
        garden.Host.Step(1.5);
        Assert.Equal(0f, Row(PlantType.WhiteClover).highlightBg.Color.A, 3);
    }

    /// <summary>
    /// Walks up the parents from t, so root itself counts as below root. A null start, or a chain
    /// that ends without meeting root, gives false.
    /// </summary>
    private static bool Below(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
