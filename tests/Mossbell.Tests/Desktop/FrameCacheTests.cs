/*
 * Plays made-up frames through FrameCache and checks what it decides, without a window or any
 * drawing. A frame is Begin, then the items recorded into the cache's List, then Plan, which
 * returns the choice for that frame: draw live, make the picture again, mend it or reuse it. The
 * cache remembers earlier frames, so the number and order of frames played are part of each test.
 * After Plan, FromPicture tells by an item's place in the drawing order whether it comes from the
 * picture. The last two tests look at DrawList alone.
 */
using System.Numerics;
using Mossbell.Desktop.Rendering;
using Mossbell.Platform.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Tests.Desktop;

/// <summary>What the frame cache draws from its picture and what live, decided headless on recorded frames.</summary>
public sealed class FrameCacheTests
{
    private static readonly Vector2 Window = new(540, 960);
    /// <summary>
    /// An item is known from frame to frame by its key. In Scene the drawing order gives the index
    /// for FromPicture: 0 backdrop, 1 mover, 2 label, 3 corner.
    /// </summary>
    private readonly object backdrop = "backdrop";
    private readonly object mover = "mover";
    private readonly object label = "label over the mover";
    private readonly object corner = "corner panel";

    // One frame: each item a rectangle at its place in its colour.
    private static FrameCache.Choice Frame(FrameCache cache, params (object Key, Rect At, Color Tint)[] items) => Frame(cache, Window, items);

    /// <summary>
    /// Plays one whole frame, so each call also moves the cache's count of still frames on.
    /// </summary>
    private static FrameCache.Choice Frame(FrameCache cache, Vector2 window, params (object Key, Rect At, Color Tint)[] items)
    {
        cache.Begin(window);
        foreach (var (key, at, tint) in items)
        {
            cache.List.BeginItem(key);
            cache.List.Rectangle(at.Position, at.Size, tint);
        }

        return cache.Plan();
    }

    /// <summary>
    /// The mover goes one pixel right for each frame number. At frame 39 it spans x 139 to 219 and
    /// still lies under the label at 120 to 180, while the corner panel is never touched.
    /// </summary>
    private (object, Rect, Color)[] Scene(int frame, Color? cornerTint = null) =>
    [
        (backdrop, new Rect(0, 0, 540, 960), Color.SkyBlue),
        (mover, new Rect(100 + frame, 300, 80, 80), Color.Green),
        (label, new Rect(120, 320, 60, 20), Color.White),
        (corner, new Rect(300, 700, 200, 200), cornerTint ?? Color.Beige),
    ];

    // Plays frames of the scene until its still items have settled and the picture is made.
    private FrameCache Settled()
    {
        var cache = new FrameCache();
        // The first SettledFrames frames are all live; only the one after them makes the picture.
        for (var f = 0; f < FrameCache.SettledFrames; f++)
        {
            Assert.Equal(FrameCache.Choice.Live, Frame(cache, Scene(f)));
        }

        Assert.Equal(FrameCache.Choice.Remake, Frame(cache, Scene(FrameCache.SettledFrames)));
        return cache;
    }

    [Fact]
    public void StillItemsGoIntoThePictureOnceSettledWhileWhatMovesAndWhatLiesOverItIsDrawnLive()
    {
        var cache = Settled();
        for (var f = FrameCache.SettledFrames + 1; f < 40; f++)
        {
            Assert.Equal(FrameCache.Choice.Reuse, Frame(cache, Scene(f)));
            Assert.True(cache.FromPicture(0), "the backdrop");
            Assert.False(cache.FromPicture(1), "the mover");
            Assert.False(cache.FromPicture(2), "the still label over the mover");
            Assert.True(cache.FromPicture(3), "the corner panel apart from the mover");
        }
    }

    /// <summary>
    /// The number picks the case in the test's switch, and the last value is the choice expected
    /// for that one changed frame.
    /// </summary>
    public static TheoryData<string, int, FrameCache.Choice> Changes => new()
    {
        { "the corner panel changes its colour", 0, FrameCache.Choice.Mend },
        { "the corner panel goes away", 1, FrameCache.Choice.Mend },
        { "the corner panel is drawn under the backdrop", 2, FrameCache.Choice.Live },
        { "the window changes its size", 3, FrameCache.Choice.Remake },
        { "the backdrop changes its colour", 4, FrameCache.Choice.Live },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APictureWhoseItemsAreNotDrawnAgainTheSameIsMendedOrMadeAgain(string change, int which, FrameCache.Choice expected)
    {
        var cache = Settled();
        var scene = Scene(10);
        // Each case plays a single frame that differs from the settled scene in one way: a tint, a
        // missing item, the order or the window's size.
        var choice = which switch
        {
            0 => Frame(cache, Scene(10, Color.Red)),
            1 => Frame(cache, scene[..3]),
            2 => Frame(cache, [scene[3], scene[0], scene[1], scene[2]]),
            3 => Frame(cache, new Vector2(600, 960), scene),
            _ => Frame(cache, [(backdrop, scene[0].Item2, Color.Gold), scene[1], scene[2], scene[3]]),
        };

        // Without the backdrop (changed, or out of its order) too little is left to keep a picture of.
        Assert.True(choice == expected, change + ": " + choice);
        if (which == 0)
        {
            // Mended without the changed panel, which is drawn live until it settles again.
            Assert.True(cache.FromPicture(0));
            Assert.False(cache.FromPicture(3));
        }
    }

    [Fact]
    public void AChangedItemIsMendedWhereItLiesAndJoinsThePictureAgainOnceSettled()
    {
        var cache = Settled();
        Assert.Equal(FrameCache.Choice.Mend, Frame(cache, Scene(10, Color.Red)));

        // Only the panel's own place is drawn again into the picture, not the whole window.
        var mended = Assert.Single(cache.Mended);
        // The mended place must hold the whole panel, 300 to 500 across and 700 to 900 down. The
        // limit of 57,600 pixels leaves room for a margin round the panel's 40,000.
        Assert.True(mended.X <= 300 && mended.Y <= 700 && mended.Right >= 500 && mended.Bottom >= 900, mended.ToString());
        Assert.True(mended.Area < 240 * 240, mended.ToString());

        // The first red frame was played above, so these bring the panel to SettledFrames frames
        // in its new colour, and it is still live.
        for (var f = 1; f < FrameCache.SettledFrames; f++)
        {
            Assert.Equal(FrameCache.Choice.Reuse, Frame(cache, Scene(10 + f, Color.Red)));
            Assert.False(cache.FromPicture(3));
        }

        // Joining is a mend too, since only the panel's place has to be drawn into the picture;
        // the frame after it has nothing left to mend.
        Assert.Equal(FrameCache.Choice.Mend, Frame(cache, Scene(20, Color.Red)));
        Assert.True(cache.FromPicture(3));
        Assert.Equal(FrameCache.Choice.Reuse, Frame(cache, Scene(21, Color.Red)));
        Assert.Empty(cache.Mended);
    }

    [Fact]
    public void AWideItemOverWhatMovesJoinsThePictureOnlyAfterStandingClearOfItForAWhile()
    {
        var cache = new FrameCache();

        // Most of the window, but not all of it: no layer of its own.
        var shade = "wide shade";
        (object, Rect, Color)[] Shaded(int moverAt) => [.. Scene(moverAt), (shade, new Rect(0, 100, 540, 700), new Color(0, 0, 0, 128))];

        // Over the moving mover the shade is drawn over the picture, frame after frame.
        for (var f = 0; f < 40; f++)
        {
            // The shade itself never changes. It spans y 100 to 800 and so covers the mover at 300
            // to 380, and that alone keeps it out of the picture.
            Frame(cache, Shaded(f));
            Assert.False(cache.FromPicture(4), "frame " + f);
        }

        // The mover stops: it settles and joins in its place; the shade, standing clear now, waits before it does.
        var joinedAt = -1;
        // The first of these frames still moves the mover, from 139 to 140; from then on
        // everything stands still. If the shade never joins, joinedAt stays at -1 and the range
        // check fails.
        for (var f = 0; f < 100 && joinedAt < 0; f++)
        {
            var choice = Frame(cache, Shaded(40));
            if (cache.FromPicture(4))
            {
                joinedAt = f;
                Assert.Equal(FrameCache.Choice.Remake, choice);
            }
        }

        // At least ten frames more than ordinary settling takes, so a mover that pauses briefly
        // does not pull the shade in and out of the picture.
        Assert.InRange(joinedAt, FrameCache.SettledFrames + 10, 99);

        // A move under it takes it out again.
        Frame(cache, Shaded(41));
        Assert.False(cache.FromPicture(4));
    }

    [Fact]
    public void AnItemThatTurnsUpIsDrawnLiveOverAKeptPicture()
    {
        var cache = Settled();
        var popup = new object();
        // A new key drawn after all the others spoils nothing that is already in the picture, so
        // the picture is reused and the newcomer, item 4, is drawn over it.
        Assert.Equal(FrameCache.Choice.Reuse, Frame(cache, [.. Scene(10), (popup, new Rect(50, 50, 100, 100), Color.Gold)]));
        Assert.True(cache.FromPicture(0));
        Assert.False(cache.FromPicture(4));
    }

    // A popup over the garden: a translucent shade over the whole window and an opaque rounded panel,
    // with a mover under them at a place of its own this frame.
    private FrameCache.Choice Popup(FrameCache cache, Vector2 moverAt)
    {
        // The drawing order gives the indexes used below: 0 backdrop, 1 mover, 2 shade, 3 panel.
        cache.Begin(Window);
        cache.List.BeginItem(backdrop);
        cache.List.Rectangle(Vector2.Zero, Window, Color.SkyBlue);
        cache.List.BeginItem(mover);
        cache.List.Rectangle(moverAt, new Vector2(80, 80), Color.Green);
        cache.List.BeginItem("shade");
        cache.List.Rounded(new Rectangle(Vector2.Zero, Window), 0, 8, new Color(0, 0, 0, 128));
        cache.List.BeginItem("panel");
        cache.List.Rounded(new Rectangle(50, 200, 440, 500), 0.1f, 8, Color.RayWhite);
        return cache.Plan();
    }

    /// <summary>
    /// The mover is 80 high and the panel's top edge is at 200. From 300 it is wholly behind the
    /// panel, from 150 it sticks out by 50, and from 60 it ends at 140, clear of the panel.
    /// </summary>
    public static TheoryData<string, float, bool> UnderThePopup => new()
    {
        { "under the panel: nothing is drawn again, the panel hides it", 300, false },
        { "half above the panel: only the part above it is drawn again", 150, true },
        { "above the panel: all of it is drawn again", 60, true },
    };

    [Theory]
    [MemberData(nameof(UnderThePopup))]
    public void APopupOverWhatMovesStaysInThePictureAndIsDrawnAgainOnlyWhereSomethingMovesUnderIt(string where, float moverY, bool drawn)
    {
        var cache = new FrameCache();
        // The mover changes its place in each frame while the rest stands still, so the popup has
        // settled by the frame checked below, with the mover at x 120.
        for (var f = 0; f < 20; f++)
        {
            Popup(cache, new Vector2(100 + f, moverY));
        }

        Assert.Equal(FrameCache.Choice.Reuse, Popup(cache, new Vector2(120, moverY)));
        // The layer over the mover starts at item 2, the shade. Shade and panel come from the
        // picture although something moves under them.
        Assert.Equal(2, cache.Layer);
        Assert.True(cache.FromPicture(0) && cache.FromPicture(2) && cache.FromPicture(3), where);
        Assert.False(cache.FromPicture(1), where);
        if (!drawn)
        {
            // The opaque panel hides all of the mover, so no place has to be drawn again.
            Assert.Empty(cache.UnderLayer);
            return;
        }

        var box = Assert.Single(cache.UnderLayer);
        Assert.True(box.X <= 120 && box.Right >= 200 && box.Y <= moverY, where + ": " + box);

        // The panel's opaque middle starts past its rounded corner: the place drawn again stops there at the latest.
        Assert.InRange(box.Bottom, Math.Min(moverY + 80, 224), 226);
    }

    [Fact]
    public void LittleThatStandsStillMakesNoPicture()
    {
        var cache = new FrameCache();
        // Ten specks of 10 × 10 are 1,000 pixels of the window's 518,400, too little to be worth a
        // picture however long they stand still.
        var specks = Enumerable.Range(0, 10).Select(i => ((object)("speck " + i), new Rect(i * 20, 10, 10, 10), Color.Black)).ToArray();
        for (var f = 0; f < 20; f++)
        {
            Assert.Equal(FrameCache.Choice.Live, Frame(cache, specks));
        }
    }

    [Fact]
    public void TurnedOffEverythingIsDrawnLive()
    {
        var cache = new FrameCache(enabled: false);
        for (var f = 0; f < 20; f++)
        {
            // The same frame each time, so even the mover stands still and only the switch keeps
            // the cache from making a picture.
            Assert.Equal(FrameCache.Choice.Live, Frame(cache, Scene(0)));
            Assert.False(cache.FromPicture(0));
        }
    }

    [Fact]
    public void AnItemCoversWhatItsCallsCanTouchMovedByTheCameraAndCutByTheClip()
    {
        var list = new DrawList();
        list.Begin(Window);
        list.BeginItem("turned");
        // The origin (50, 10) is the bar's own middle and lands on (200, 200). Turned by 90
        // degrees the bar spans x 190 to 210 and y 150 to 250, so 151 and 249 lie just inside its
        // ends.
        list.Texture(default, new Rectangle(0, 0, 10, 10), new Rectangle(200, 200, 100, 20), new Vector2(50, 10), 90, Color.White);
        list.BeginItem("moved");
        list.Move(new Vector2(30, 40));
        // The shift of (30, 40) puts this square at x 40 to 60 and y 50 to 70; its unshifted place
        // round (15, 15) must not count as covered.
        list.Rectangle(new Vector2(10, 10), new Vector2(20, 20), Color.White);
        list.BeginItem("clipped");
        // The shift stays in force across items, so it is taken off before the clip is tested. The
        // rectangle would reach 250 but ends at the clip's 100.
        list.Unmove();
        list.Clip(0, 0, 100, 100);
        list.Rectangle(new Vector2(50, 50), new Vector2(200, 200), Color.White);
        list.EndItem();

        var bounds = list.Items.ToDictionary(i => (string)i.Key, i => i.Bounds);

        // A 100 x 20 bar turned upright round its middle stands 20 wide and 100 high there.
        Assert.InRange(bounds["turned"].Width, 20, 26);
        Assert.InRange(bounds["turned"].Height, 100, 106);
        Assert.True(bounds["turned"].Contains(new Vector2(200, 151)) && bounds["turned"].Contains(new Vector2(200, 249)));
        Assert.True(bounds["moved"].Contains(new Vector2(41, 51)) && bounds["moved"].Contains(new Vector2(59, 69)));
        Assert.False(bounds["moved"].Contains(new Vector2(15, 15)));
        Assert.Equal(100, bounds["clipped"].Right);
        Assert.Equal(100, bounds["clipped"].Bottom);
    }

    [Fact]
    public void CallsCompareByEveryNumberTheyCarry()
    {
        var a = new DrawList();
        var b = new DrawList();
        // The two lists differ only in the second glyph's alpha, 255 against 254.
        foreach (var (list, tint) in new[] { (a, new Color(10, 20, 30, 255)), (b, new Color(10, 20, 30, 254)) })
        {
            list.Begin(Window);
            list.BeginItem("text");
            list.Glyph('A', new Vector2(5, 5), 20, Color.White);
            list.Glyph('B', new Vector2(17, 5), 20, tint);
            list.EndItem();
        }

        // The first glyph alone is the same in both lists; with the second one included, a
        // difference of one in a single colour channel is enough to tell them apart.
        Assert.True(DrawList.Same(a.Ops(a.Items[0])[..1], b.Ops(b.Items[0])[..1]));
        Assert.False(DrawList.Same(a.Ops(a.Items[0]), b.Ops(b.Items[0])));
    }
}
