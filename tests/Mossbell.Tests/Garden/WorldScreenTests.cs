/*
 * Starts the game headless on a temporary data folder and checks what the first world puts on
 * screen: backdrop, shelves, top bar labels, the level bar's fill and the layout of the bar's
 * pieces. A test that needs the game starts its own host, writes to Main.data or the screen size,
 * lets frames run or calls an update method, then reads sprites, labels or rectangles back. The
 * host is disposed at the end of the test body, before xUnit disposes the class and deletes its
 * folder with it.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Garden;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class WorldScreenTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The fixed UTC start gives each run the same clock, so nothing on screen can depend on when
    /// the tests are run.
    /// </summary>
    private HeadlessHost Start() => HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });

    [Fact]
    public void TheFirstWorldShowsACameraItsBackdropShelvesAndTheTopLabels()
    {
        using var host = Start();
        Assert.NotNull(Camera.main);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        Assert.Single(sprites, s => s.Sprite == SpriteNames.DayBackdrop);
        // The height is read from the sprite's parent, since that is the object placed in the
        // world. The comparison is ordered, so the shelves must also be found from the bottom up,
        // 2.5 units apart.
        var shelves = sprites.Where(s => s.Sprite == SpriteNames.GlassShelf).Select(s => s.Transform.Parent!.Position.Y).ToList();
        Assert.Equal([-4f, -1.5f, 1f], shelves);

        var bar = TopBar.Instance;
        Assert.NotNull(bar);
        Assert.Equal("Level 1", bar.levelLabel.text);
        Assert.Equal("<sprite=0> <size=12>0", BubbleBar.Instance!.label.text);
        Assert.NotNull(bar.Transform.Parent!.SceneObject.GetComponent<Canvas>());
    }

    [Fact]
    public void TheSceneBuildsOneShelfPerFloorOfTheCurrentWorld()
    {
        using var host = Start();
        // The floor count has to change before the scene loads, because the shelves are built from
        // it only when the new scene starts.
        Main.data.currentWorld.floors = 5;
        SceneManager.LoadScene("World 0");

        // The scene loads at the end of a frame; its stack builds the floors when it starts, a frame later.
        host.Frames(2);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        Assert.Equal(5, sprites.Count(s => s.Sprite == SpriteNames.GlassShelf));
    }

    [Fact]
    public void TheBackdropCoversTheViewAfterTheWindowChangesShape()
    {
        using var host = Start();
        // A window of 1000 by 500 is twice as wide as it is high, so the backdrop must end up in
        // the same shape, 20 by 10 units.
        Camera.ScreenSize = new System.Numerics.Vector2(1000, 500);
        host.Frames(1);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        var backdrop = sprites.Single(s => s.Sprite == SpriteNames.DayBackdrop);
        Assert.Equal(new System.Numerics.Vector2(20, 10), backdrop.Size);
    }

    [Fact]
    public void LabelsFollowTheirValuesAndAnUnchangedFrameAllocatesNothing()
    {
        using var host = Start();
        var bar = TopBar.Instance!;
        Main.data.currentIsland.bubbles = 12;
        Main.data.level = 4;
        Main.data.levelValue = 250;
        Main.data.levelValueMax = 1000;
        // The bubble label is refreshed by the frame itself, while the top bar is updated by hand
        // below. The bar's share is 250 / 1000 = 0.25.
        host.Frames(1);
        bar.UpdateLabels();
        bar.UpdateProgress();
        Assert.Equal("<sprite=0> <size=12>12", BubbleBar.Instance!.label.text);
        Assert.Equal("Level 4", bar.levelLabel.text);
        Assert.Equal(0.25f, bar.progress.fill.FillAmount);

        // The updates above have already built the strings for these values, so the loop measures
        // only calls that find nothing changed. The comparison is exact: one small string in a
        // hundred rounds would fail it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            BubbleBar.Instance.UpdateLabel();
            bar.UpdateLabels();
            bar.UpdateProgress();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // New values after the quiet loop prove that the labels skip work only while their value
        // stays the same, and are not simply frozen.
        Main.data.currentIsland.bubbles = 13;
        Main.data.level = 5;
        host.Frames(1);
        bar.UpdateLabels();
        Assert.Equal("<sprite=0> <size=12>13", BubbleBar.Instance.label.text);
        Assert.Equal("Level 5", bar.levelLabel.text);
    }

    [Fact]
    public void TheOxygenLabelShowsTheIslandBalanceInTheCurrencyFormat()
    {
        using var host = Start();
        // 12345 is 12.345 thousand, which the currency format rounds to two decimals: 12.35k.
        Main.data.currentIsland.bubbles = 12345;
        host.Frames(1);
        Assert.Equal("<sprite=0> <size=12>12.35k", BubbleBar.Instance!.label.text);
    }

    [Fact]
    public void TheLevelBarShowsTheProgressOfTheGameState()
    {
        using var host = Start();
        // A quarter of whatever maximum the game starts with, so the test does not depend on that
        // number.
        Main.data.levelValue = Main.data.levelValueMax / 4;
        TopBar.Instance!.UpdateProgress();
        Assert.Equal(0.25f, TopBar.Instance.progress.fill.FillAmount);
    }

    /// <summary>
    /// The share is value / max held between 0 and 1: 250 / 500 gives 0.5, 900 / 500 would be 1.8
    /// and becomes 1, and -5 becomes 0. A maximum of zero or less, or NaN on either side, gives an
    /// empty bar; a plain 10 / 0 would be infinite and look full.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 0f)]
    [InlineData(250, 500, 0.5f)]
    [InlineData(900, 500, 1f)]
    [InlineData(-5, 500, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(10, -1, 0f)]
    [InlineData(double.NaN, 500, 0f)]
    [InlineData(10, double.NaN, 0f)]
    public void TheLevelBarIsAShareBetweenEmptyAndFull(double value, double max, float expected)
    {
        Assert.Equal(expected, TopBar.Share(value, max));
    }

    // At both ends of the phone shapes the play area keeps, with and without the crystals counter.
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 10)]
    [InlineData(400, 867, 1)]
    [InlineData(400, 867, 10)]
    public void TheTopBarsPiecesStandSideBySideInsideIt(int width, int height, int level)
    {
        using var host = Start();
        Camera.ScreenSize = new System.Numerics.Vector2(width, height);
        // The level is set before the bars are switched, because it decides whether the crystals
        // counter belongs on screen.
        Main.data.level = level;
        GamePlay.SwitchTopBars();
        host.Frames(2);

        var bar = TopBar.Instance!;
        // Measures pieces in screen coordinates, so that objects under different parents can be
        // compared directly.
        Rect Of(SceneObject obj) => UiLayout.ScreenRect(obj.GetComponent<RectTransform>()!, Screen.Size);
        var pieces = new List<Rect> { Of(bar.settings.SceneObject), Of(bar.levelButtonBg.SceneObject), Of(BubbleBar.Instance!.pivot.SceneObject) };
        // Below this level the counter is left out of the check; from it on there are four pieces
        // and six pairs to compare instead of three and three.
        if (level >= GamePlay.CrystalsBarLevel)
        {
            pieces.Add(Of(CrystalsBar.Instance!.pivot.SceneObject));
        }

        var whole = Of(bar.SceneObject);
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.True(pieces[i].X >= whole.X && pieces[i].Right <= whole.Right, $"piece {i} {pieces[i]} sticks out of the bar {whole}");
            for (var j = i + 1; j < pieces.Count; j++)
            {
                // Each pair is compared once. Pieces that merely touch have an intersection of
                // zero width and pass.
                Assert.True(pieces[i].Intersect(pieces[j]).Width <= 0, $"pieces {i} {pieces[i]} and {j} {pieces[j]} overlap");
            }
        }
    }
}
