/*
 * Measures the garden's interface in screen pixels after real layout and frames, and checks that
 * bars, dials, buttons, banners, padlocks and floating amounts do not run into each other. A test
 * sets Camera.ScreenSize first where the shape matters, brings the garden into the state in
 * question through the shared Player, lets time pass so that the layout follows, and only then
 * takes rectangles. Interface elements are measured through On, while sprites and floating labels
 * live in the world and are projected with HeadlessHost.WorldToScreen. Screen Y grows downward and
 * world Y upward, so "above" is a smaller number on the screen and a larger one in the world.
 * Several tests also count what they checked, so that an empty scene cannot pass.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Desktop;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>What stands under the top bar of the garden keeps clear of its neighbours at every window shape.</summary>
public sealed class GardenLayoutTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at Y 60 and one starting at Y 60 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The portrait, square and landscape windows the garden is played in.</summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 900, 900 }, { 1500, 800 } };

    // Both booster dials running under the top bar.
    private static BoosterIcons DialsRunning()
    {
        var icons = BoosterIcons.Instance!;
        icons.ActivateFertilizer(10, 10);
        icons.ActivateWatering(10, 10);
        return icons;
    }

    /// <summary>
    /// Reads the screen size at the time of the call, so it must come after the test has set the
    /// size and waited. The object must have a RectTransform.
    /// </summary>
    private static Rect On(SceneObject obj) => UiLayout.ScreenRect(obj.GetComponent<RectTransform>()!, Camera.ScreenSize);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheBoosterDialsKeepClearOfTheMoveButtonAndTheTopBar(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        var icons = DialsRunning();
        // Gives the layout frames to follow the new size and the dials that were just started.
        player.Wait(0.1);
        var move = On(PlantMover.Instance!.moveButton!);
        var bar = On(TopBar.Instance!.SceneObject);
        foreach (var dial in new[] { icons.fertilizerRect!, icons.wateringRect! })
        {
            var at = On(dial.SceneObject);
            // A hidden dial could keep clear of its neighbours without proving anything, so it has
            // to be on show.
            Assert.True(dial.SceneObject.ActiveInHierarchy);
            Assert.False(Overlap(at, move), dial.SceneObject.Name + " " + at + " lies on the move button " + move);
            Assert.False(Overlap(at, bar), dial.SceneObject.Name + " " + at + " lies on the top bar " + bar);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheReminderBannerCoversNeitherTheMoveButtonTheDialsNorTheTopBar(int width, int height)
    {
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        var icons = DialsRunning();
        var banner = ReminderBanner.Instance!.banner;
        // A long text, so that the banner is measured with a lot to hold.
        banner.Post("Mossbell", "Your plants generated a lot of oxygen while you were away! Come back to claim it!");
        player.Wait(0.5);
        // The banner must still be up at this moment, or its rectangle would say nothing.
        Assert.NotNull(banner.Shown);
        var at = On(banner.panel.SceneObject);
        var controls = new[] { PlantMover.Instance!.moveButton!, TopBar.Instance!.SceneObject, icons.fertilizerRect!.SceneObject, icons.wateringRect!.SceneObject };
        foreach (var control in controls)
        {
            Assert.True(control.ActiveInHierarchy, control.Name);
            Assert.False(Overlap(at, On(control)), "the banner " + at + " covers " + control.Name + " " + On(control));
        }
    }

    // The padlock panel's rectangle on the screen, from its picture's world size.
    private static Rect ScreenRectOf(SpriteRenderer sprite)
    {
        // Half the picture's size in world units. The scale is taken without its sign because a
        // mirrored sprite has a negative one: a size of 2 by 1 at scale (-1.5, 1) gives (1.5,
        // 0.5).
        var half = sprite.Size * new Vector2(MathF.Abs(sprite.Transform.LossyScale.X), MathF.Abs(sprite.Transform.LossyScale.Y)) / 2f;
        var a = HeadlessHost.WorldToScreen(sprite.Transform.Position + new Vector3(-half.X, half.Y, 0));
        var b = HeadlessHost.WorldToScreen(sprite.Transform.Position + new Vector3(half.X, -half.Y, 0));
        // Taking the smaller corner and the absolute differences keeps width and height positive,
        // whichever way the projection turns the axes.
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // A new garden does not scroll; one with a floor more scrolls, and its top is where the padlock comes nearest the button.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(900, 900, false)]
    [InlineData(1500, 800, false)]
    [InlineData(540, 960, true)]
    [InlineData(900, 900, true)]
    [InlineData(1500, 800, true)]
    public void ThePadlockPanelKeepsAGapUnderTheMoveButtonAtTheTopOfTheScroll(int width, int height, bool floorBought)
    {
        // In screen pixels: with the button's bottom at 100 the panel may start at 104 or lower,
        // but not at 103.
        const float gap = 4f;
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        if (floorBought)
        {
            // Level and balance both have to be in place before the tap, since the padlock opens
            // only for a player who has reached its level and can pay.
            player.LevelUpTo(20);
            Player.Balance = 40000;
            player.TapPadlock(Player.Stack.floors[2]);
            player.Wait(1.5);
        }

        // Wheeled up as far as the garden goes, then a little more, as a player looking for the top does.
        player.Host.Scroll(Screen.Size / 2, 20f);
        // Lets the scroll come to rest, including the part that went past the end, before anything
        // is measured.
        player.Wait(1.5);
        // The last floor is the one still locked, also after floor 2 has been bought.
        var locked = Player.Stack.floors[^1].floorLock;
        Assert.True(locked.SceneObject.ActiveInHierarchy);
        var panel = ScreenRectOf(locked.background);
        var move = On(PlantMover.Instance!.moveButton!);
        Assert.True(panel.Y >= move.Bottom + gap, $"the padlock panel {panel} comes within {gap} px of the move button {move}");
    }

    // The narrow shapes, where the row is shortest and its buttons come nearest its words.
    [Theory]
    [InlineData(480, 960)]
    [InlineData(540, 960)]
    public void TheMultiUpgradeLeavesTheRowsProgressBarWhole(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        player.GrowFreeSeed(Player.Place(0, 0));
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        Player.Balance = 1e6;
        // The first single upgrade is what brings up the multi-upgrade button, so it must be
        // bought before the two can be compared.
        player.Tap(row.buyButton.SceneObject);
        player.Wait(0.6);
        Assert.True(row.buy10xButton.SceneObject.ActiveInHierarchy);
        var bar = On(row.progress.SceneObject);
        var multi = On(row.buy10xButton.SceneObject);
        Assert.False(Overlap(bar, multi), "the progress bar " + bar + " runs under the multi-upgrade " + multi);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1500, 800)]
    public void EveryRowInSightOfTheListShowsAfterAWheelTurn(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        player.OpenPlants();
        var list = Player.Panel.plants;
        // The visible window of the list; a scroll area without a viewport of its own is its own
        // window.
        var view = On(list.scrollRect.Viewport?.SceneObject ?? list.scrollRect.SceneObject);
        player.Host.Scroll(view.Center, -3);
        player.Wait(0.3);
        var shown = 0;
        foreach (var row in list.checkButtons)
        {
            var at = On(row.SceneObject);
            // A row counts as in sight as soon as part of it lies inside the window, so the rows
            // cut off at the top and bottom edges must show too.
            if (at.Y < view.Bottom && at.Bottom > view.Y)
            {
                Assert.True(row.SceneObject.ActiveSelf, row.SceneObject.Name + " " + at + " is in sight of " + view + " yet hidden");
                shown++;
            }
        }

        // Keeps the loop from passing when it found hardly any rows to look at.
        Assert.True(shown >= 5, shown + " rows in sight");
    }

    // Where a label's text reaches on the screen: its top, with its scale as it is now.
    private static float TopOf(Plus plus) =>
        HeadlessHost.WorldToScreen(plus.Transform.Position + new Vector3(0, plus.label.FontSize * MathF.Abs(plus.Transform.LossyScale.Y) / 2f, 0)).Y;

    /// <summary>
    /// A missing or hidden element yields 0, the top edge of the screen, so it has no say when the
    /// lowest bottom is picked with Max.
    /// </summary>
    private static float BottomOf(SceneObject? element) => element is { ActiveInHierarchy: true } ? On(element).Bottom : 0f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoFloatingAmountRisesIntoTheTopBarTheMoveButtonOrTheDials(int width, int height)
    {
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        void Fill(int floor)
        {
            for (var place = 0; place < 3; place++)
            {
                Player.Own(PlantType.AfricanMilkTree, 30, Player.Place(floor, place));
            }
        }

        // The first two floors can be planted at once. The third is filled only after its padlock
        // has been opened below.
        Fill(0);
        Fill(1);
        player.LevelUpTo(20);
        Player.Balance = 40000;
        player.TapPadlock(Player.Stack.floors[2]);
        player.Wait(1.5);
        Fill(2);

        var icons = BoosterIcons.Instance!;
        icons.ActivateFertilizer(60, 60);
        icons.ActivateWatering(60, 60);
        var pluses = new List<Plus>();
        var checkedLabels = 0;
        var middle = Screen.Size / 2;

        // Each floor in turn is brought up under the top bar, its plants tapped and their labels watched as they rise.
        for (var notch = 0; notch <= 8; notch++)
        {
            foreach (var floor in Player.Stack.floors.Take(3))
            {
                foreach (var place in floor.places)
                {
                    place.plant!.AutoTap();
                }
            }

            for (var frame = 0; frame < 80; frame++)
            {
                player.Host.Frames(1);
                // Worked out again for each frame, because it depends on which of the four
                // elements are showing at that moment. The lowest bottom edge is the limit.
                var line = new[] { BottomOf(TopBar.Instance!.SceneObject), BottomOf(PlantMover.Instance!.moveButton), BottomOf(icons.fertilizerRect!.SceneObject), BottomOf(icons.wateringRect!.SceneObject) }.Max();
                // The list is reused, and emptying it keeps labels of the frame before from being
                // checked again.
                pluses.Clear();
                Engine.FindComponents(pluses);
                foreach (var plus in pluses.Where(static p => p.Showing))
                {
                    checkedLabels++;
                    // Half a pixel is allowed for rounding in the projection.
                    Assert.True(TopOf(plus) >= line - 0.5f, $"\"{plus.label.Text}\" reaches {TopOf(plus)}, above the line {line} under the top bar, the move button and the dials");
                }
            }

            player.Host.Scroll(middle, 0.5f);
        }

        // Without this the test would also pass if the taps had produced no labels.
        Assert.True(checkedLabels > 100, "too few labels rose to tell");
    }

    [Fact]
    public void ALabelThatWouldStartUnderTheTopBarIsNotShownAndOneThatRisesToTheLineFadesThere()
    {
        player.Wait(0.1);
        var camera = Camera.main!;
        var bar = On(TopBar.Instance!.SceneObject);
        var line = LabelCeiling.ScreenY();
        // No dial is running here, so the move button reaches lowest and sets the line, within a
        // pixel.
        Assert.Equal(On(PlantMover.Instance!.moveButton!).Bottom, line, 1f);

        // Its plant stands under the bar: nothing shows.
        var hidden = Plus.Spawn(camera.ScreenToWorldPoint(bar.Center));
        hidden.Show(5);
        player.Host.Frames(1);
        Assert.False(hidden.Showing);

        // Half its rise under the line: it stops on the line and is gone soon after, well before it would have faded.
        var below = camera.ScreenToWorldPoint(new Vector2(Screen.Size.X / 2, line)) - new Vector3(0, 0.5f, 0);
        var rising = Plus.Spawn(below);
        rising.Show(5);
        // Long enough to climb the half unit to the line and be stopped there; 0.3 seconds later
        // the label must be gone.
        player.Wait(0.6);
        Assert.True(rising.Stopped);
        Assert.True(TopOf(rising) >= line - 0.5f);
        player.Wait(0.3);
        Assert.False(rising.Showing);
    }

    [Fact]
    public void TheBalancesFloatingAmountRisesUnderTheBarWhereItCanBeSeen()
    {
        player.Wait(0.1);
        BubbleBar.ShowPlus(BubbleBar.Instance!.pivot, 500);
        var pluses = new List<Plus>();
        Engine.FindComponents(pluses);
        // Single also proves that the amount is shown exactly once: none or two such labels would
        // throw.
        var plus = pluses.Single(static p => p.Showing && p.label.Text == "+500");

        // Most of its rise is in sight, under the line, before it fades as every label does.
        for (var frame = 0; frame < 40; frame++)
        {
            player.Host.Frames(1);
            Assert.True(plus.Showing, "the balance's amount was gone after " + frame + " frames");
            Assert.True(TopOf(plus) >= LabelCeiling.ScreenY() - 0.5f, "the balance's amount rose under the bar");
        }
    }

    // Where a label's text stands on the screen, from its top to its bottom, with its scale as it is now.
    private static (float Top, float Bottom) SpanOf(Plus plus)
    {
        // Half the text's height in world units: a font size of 4 at scale 0.5 reaches 1 unit
        // above and below the centre.
        var half = new Vector3(0, plus.label.FontSize * MathF.Abs(plus.Transform.LossyScale.Y) / 2f, 0);
        // Adding the half height goes up in the world and so gives the smaller screen Y, which is
        // the top.
        return (HeadlessHost.WorldToScreen(plus.Transform.Position + half).Y, HeadlessHost.WorldToScreen(plus.Transform.Position - half).Y);
    }

    [Fact]
    public void TheRewardsAmountByTheBalanceRisesInABandThePlantsAmountsKeepOutOf()
    {
        player.Wait(0.1);
        // The line where labels must stop, turned into a world point so that plants' amounts can
        // be placed at distances below it.
        var line = Camera.main!.ScreenToWorldPoint(new Vector2(Screen.Size.X / 2, LabelCeiling.ScreenY()));

        // Plants' amounts rising at every height under the line: some on their way when the reward comes, some shown while it rises.
        void Rise()
        {
            for (var k = 0; k < 8; k++)
            {
                // Eight labels from 0.3 to 2.4 units under the line, 0.3 apart.
                Plus.Spawn(line - new Vector3(0, 0.3f + (k * 0.3f), 0)).Show(5);
            }
        }

        Rise();
        player.Wait(0.3);
        BubbleBar.ShowPlus(BubbleBar.Instance!.pivot, 500);
        var pluses = new List<Plus>();
        Engine.FindComponents(pluses);
        var reward = pluses.Single(static p => p.Showing && p.label.Text == "+500");
        var met = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            // The second wave starts while the reward is already rising; the first was in the air
            // before it came. Both orders have to keep the band free.
            if (frame == 10)
            {
                Rise();
            }

            player.Host.Frames(1);
            Assert.True(reward.Showing, "the reward's amount was gone after " + frame + " frames");
            var (top, bottom) = SpanOf(reward);
            pluses.Clear();
            Engine.FindComponents(pluses);
            foreach (var plant in pluses.Where(p => p.Showing && p != reward))
            {
                met++;
                var at = SpanOf(plant);
                // Only heights are compared, so a plant's amount must keep out of the band even
                // when it stands far to the side. Touching edges are allowed.
                Assert.True(at.Top >= bottom || at.Bottom <= top, $"\"{plant.label.Text}\" at {at} runs into the reward's amount at {(top, bottom)} after {frame} frames");
            }
        }

        // Over 40 frames this asks for more than one plant's amount per frame on average, so the
        // band was really contested.
        Assert.True(met > 40, "too few plants' amounts rose beside the reward's to tell");
    }

    [Fact]
    public void TheBarsTheGardenScrollsUnderAreOpaque()
    {
        player.Wait(0.1);
        var mover = PlantMover.Instance!;
        foreach (var bar in new[] { TopBar.Instance!.SceneObject, mover.topBar.SceneObject, PlaceModeBar.Instance!.SceneObject })
        {
            var images = new List<Image>();
            // Hidden children are included because the move and place bars need not be open at
            // this moment.
            bar.GetComponentsInChildren(images, includeInactive: true);
            // The bar's back is its widest picture.
            var back = images.MaxBy(static i => UiLayout.ScreenRect(i.GetComponent<RectTransform>()!, Camera.ScreenSize).Width)!;
            Assert.True(back.Color.A >= 1f, bar.Name + "'s back lets the garden through: " + back.Color);
        }
    }
}
