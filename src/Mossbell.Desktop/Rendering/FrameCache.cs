using System.Numerics;
using System.Runtime.InteropServices;
using Mossbell.Platform.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Keeps what did not change between frames in a picture of the window and draws only what changed on
/// top of it. An idle garden mostly stands still: the backdrop, the shelves, the plants between their
/// bounces and the interface's panels and labels are the same frame after frame, while the floating amounts
/// and the bubbles move. On a software renderer every pixel of every layer is processor work, so a frame
/// that draws one picture and a few small items costs a fraction of one that draws every layer again.
/// <para>
/// The frame is recorded as a <see cref="DrawList"/> first. An item whose calls have stayed the same for
/// <see cref="SettledFrames"/> frames goes into the picture, unless it lies over something drawn before it
/// that is not in the picture (it must stay above that, so it is drawn over the picture as well). When an
/// item of the picture changes, goes, or comes to lie over such an item, or one settles, only the places
/// they cover are drawn again into the picture, from a clear start and cut to the place (a plant's bounce
/// costs its own rectangle, not a new picture); the picture is made whole only when there is none yet, the
/// window changed its size, or most of it would be drawn again anyway. A large item joins the picture only
/// once it has stood clear of what moves for a while, so that it does not go in and out with every bounce
/// under it. A settled layer over the whole window that lies over what moves (a popup's shade, and the
/// panel and buttons after it) stays in the picture all the same: a second picture keeps what lies under
/// the layer, and where something moves under it, that picture is shown there, what moves is drawn over
/// it and the layer's items over that, cut to the place; where an opaque item of the layer (the panel's
/// middle) lies over the place, nothing needs drawing at all. Drawn on the window's own (multisampled)
/// frame and read back as a screenshot reads it, the pictures hold exactly the pixels those items drew.
/// </para>
/// </summary>
public sealed class FrameCache : IDisposable
{
    /// <summary>Frames an item's calls must stay the same before it goes into the picture.</summary>
    public const int SettledFrames = 4;

    // A picture holding less of the window than this is not worth its copy.
    private const float WorthShare = 0.125f;

    // An item covering more of the window than this joins the picture only after standing clear of what is
    // drawn over the picture for this many frames.
    private const float LargeShare = 0.25f;
    private const int LargeFreeFrames = 30;

    // Mending more of the picture than this share of the window in one frame costs what making it whole does.
    private const float MendShare = 0.5f;

    private Dictionary<object, int> previousIndex = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, int> currentIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> keptIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawOp> keptOps = new();
    private readonly List<(int First, int Count, Rect Bounds)> kept = new();
    private readonly List<Box> mend = new();
    private readonly List<Box> mendUnder = new();
    private readonly List<Box> under = new();
    private readonly List<Rect> live = new();
    private readonly List<Rect> liveUnder = new();
    private readonly bool enabled;
    private DrawList current = new();
    private DrawList previous = new();
    private int[] stable = [];
    private int[] previousStable = [];
    private int[] free = [];
    private int[] previousFree = [];
    private bool[] inPicture = [];
    private bool[] keptSeen = [];
    private Vector2 keptWindow;
    private object? keptLayer;
    private int keptUnder;
    private int split;
    private Texture2D picture;

    // With a layer kept over what moves (a popup's shade), the picture of what lies under it alone.
    private Texture2D underPicture;
    private byte[] pixels = [];

    // The clip and camera in force while drawing, and the place the calls are cut to (none: the whole window).
    private DrawOp inForce;
    private Box? cutTo;

    /// <summary>An environment variable: "0" turns the picture off (every item drawn every frame), to compare.</summary>
    public const string Variable = "MOSSBELL_FRAME_CACHE";

    /// <summary>False when the environment turns the picture off.</summary>
    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) != "0";

    /// <param name="enabled">False draws every item every frame, as without the cache.</param>
    public FrameCache(bool enabled = true) => this.enabled = enabled;

    /// <summary>What a frame did with the picture.</summary>
    public enum Choice
    {
        /// <summary>No picture: every item drawn.</summary>
        Live,

        /// <summary>The picture kept as it was, the other items drawn over it.</summary>
        Reuse,

        /// <summary>The picture drawn again where its items changed, the other items drawn over it.</summary>
        Mend,

        /// <summary>The picture made again whole from the settled items, the others drawn over it.</summary>
        Remake,
    }

    /// <summary>A rectangle of whole window pixels, top left first.</summary>
    public readonly record struct Box(int X, int Y, int Right, int Bottom)
    {
        public int Width => Right - X;

        public int Height => Bottom - Y;

        public long Area => (long)Width * Height;

        public bool Empty => Right <= X || Bottom <= Y;

        /// <summary>The whole pixels a rectangle touches, within the window.</summary>
        public static Box Around(Rect r, Vector2 window) => new(
            Math.Max(0, (int)MathF.Floor(r.X)), Math.Max(0, (int)MathF.Floor(r.Y)),
            Math.Min((int)window.X, (int)MathF.Ceiling(r.Right)), Math.Min((int)window.Y, (int)MathF.Ceiling(r.Bottom)));

        public bool Overlaps(Box o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

        public bool Overlaps(Rect r) => X < r.Right && r.X < Right && Y < r.Bottom && r.Y < Bottom;

        public Box Union(Box o) => new(Math.Min(X, o.X), Math.Min(Y, o.Y), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

        public Box Intersect(Box o) => new(Math.Max(X, o.X), Math.Max(Y, o.Y), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
    }

    /// <summary>The list this frame is recorded into.</summary>
    public DrawList List => current;

    /// <summary>The choice of the last <see cref="Plan"/>.</summary>
    public Choice Last { get; private set; }

    /// <summary>True when the last frame's picture held this item (an index into <see cref="List"/>'s items).</summary>
    public bool FromPicture(int item) => item < current.Items.Count && inPicture[item];

    /// <summary>The places of the picture the last frame drew again.</summary>
    public IReadOnlyList<Box> Mended => mend;

    /// <summary>
    /// The first item of the layer the last frame kept in the picture over what moves under it (an index
    /// into <see cref="List"/>'s items; their count when there is none).
    /// </summary>
    public int Layer => split;

    /// <summary>The places under the layer the last frame drew again, with the layer over them.</summary>
    public IReadOnlyList<Box> UnderLayer => under;

    /// <summary>Starts recording a frame in a window of this size.</summary>
    public void Begin(Vector2 window)
    {
        (current, previous) = (previous, current);
        (stable, previousStable) = (previousStable, stable);
        (free, previousFree) = (previousFree, free);
        (currentIndex, previousIndex) = (previousIndex, currentIndex);

        current.Begin(window);
    }

    /// <summary>Decides, from the frame recorded and the ones before, what is drawn from the picture. Needs no graphics context.</summary>
    public Choice Plan()
    {
        current.EndItem();
        var items = current.Items;
        Grow(items.Count);
        currentIndex.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var key = items[i].Key;
            var single = key != current.Loose && currentIndex.TryAdd(key, i);
            var p = -1;
            var same = single && previousIndex.TryGetValue(key, out p) && DrawList.Same(current.Ops(items[i]), previous.Ops(previous.Items[p]));
            stable[i] = same ? previousStable[p] + 1 : 0;
            free[i] = same ? previousFree[p] : 0;
        }

        Last = Decide(items);
        return Last;
    }

    /// <summary>Plans the frame recorded and draws it.</summary>
    public void End()
    {
        var choice = Plan();
        var items = current.Items;

        var layered = split < items.Count;

        // A picture lost to a new frame size (a dense screen's own change) is made again whole.
        if (choice is Choice.Reuse or Choice.Mend && (!Fits(picture) || (layered && !Fits(underPicture))))
        {
            choice = Choice.Remake;
            mend.Clear();
            mendUnder.Clear();
        }

        if (choice == Choice.Live)
        {
            Draw(items, fromPicture: false);
            Reset();
            return;
        }

        var whole = new Box(0, 0, (int)current.Window.X, (int)current.Window.Y);
        if (choice == Choice.Remake)
        {
            mend.Add(whole);
            mendUnder.Add(whole);
        }

        if (layered)
        {
            // What lies under the layer first, then the layer over that picture of it.
            foreach (var box in mendUnder)
            {
                ClearIn(box);
                Draw(items, fromPicture: true, box, 0, split);
                Keep(ref underPicture, box);
            }

            foreach (var box in mend)
            {
                Show(underPicture, box);
                Draw(items, fromPicture: true, box, split, items.Count);
                Keep(ref picture, box);
            }
        }
        else
        {
            foreach (var box in mend)
            {
                ClearIn(box);
                Draw(items, fromPicture: true, box);
                Keep(ref picture, box);
            }
        }

        if (choice == Choice.Remake)
        {
            mend.Clear();
            mendUnder.Clear();
        }
        else
        {
            Show(picture, whole);
        }

        // Where something moves under the layer: the picture under it, what moves, and the layer over them.
        // Each place is then framed with the picture again: on a multisampled frame a software renderer lets a
        // clipped draw spill one pixel past the clip's top and left edges, which laid the shade a second time
        // there (a dark line round each plant that moves under a popup). No frame lies in another place.
        foreach (var box in under)
        {
            Show(underPicture, box);
            Draw(items, fromPicture: false, box, 0, split);
            Draw(items, fromPicture: true, box, split, items.Count);
            ShowRound(picture, box);
        }

        Draw(items, fromPicture: false, null, split < items.Count ? split : 0, items.Count);
        Reset();
    }

    public void Dispose()
    {
        Unload(ref picture);
        Unload(ref underPicture);
    }

    private static void Unload(ref Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    private Choice Decide(IReadOnlyList<DrawList.Item> items)
    {
        mend.Clear();
        mendUnder.Clear();
        under.Clear();
        live.Clear();
        liveUnder.Clear();
        split = items.Count;
        var window = current.Window;
        var windowArea = window.X * window.Y;
        if (!enabled)
        {
            Array.Clear(inPicture);
            return Choice.Live;
        }

        // A settled layer over the whole window (a popup's shade) over what moves stays in the picture, with
        // what follows it: where something under it moves, the picture of what lies under the layer is shown
        // there, what moves drawn over it, and the layer's items over that, cut to the place.
        split = LayerOver(items, window);
        var layer = split < items.Count ? items[split].Key : null;

        // The picture holds the items of the last picture drawn again the same, in its order, and those that
        // settled since, none over an item drawn over the picture before it on its side of the layer; the
        // places of the others (changed, gone, new to it) are mended.
        var fresh = kept.Count == 0 || window != keptWindow || layer != keptLayer;
        Array.Clear(keptSeen, 0, kept.Count);
        var last = -1;
        var held = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var below = i < split;
            var area = item.Bounds.Width * item.Bounds.Height;
            var over = OverLive(below ? liveUnder : live, item.Bounds);
            free[i] = over ? 0 : free[i] + 1;
            var k = -1;
            var wasKept = !fresh && keptIndex.TryGetValue(item.Key, out k) && k > last && (k < keptUnder) == below && DrawList.Same(current.Ops(item), KeptOps(k));
            if (wasKept && !over)
            {
                inPicture[i] = keptSeen[k] = true;
                last = k;
            }
            else
            {
                inPicture[i] = !over && stable[i] >= SettledFrames && (area <= LargeShare * windowArea || free[i] >= LargeFreeFrames || fresh);
                if (inPicture[i] && !fresh)
                {
                    Mend(Box.Around(item.Bounds, window), below);
                }
            }

            if (inPicture[i])
            {
                held += area;
            }
            else if (below)
            {
                liveUnder.Add(item.Bounds);
                if (split < items.Count)
                {
                    Add(under, Box.Around(item.Bounds, window));
                }
            }
            else
            {
                live.Add(item.Bounds);
            }
        }

        for (var k = 0; k < kept.Count && !fresh; k++)
        {
            if (!keptSeen[k])
            {
                Mend(Box.Around(kept[k].Bounds, window), k < keptUnder);
            }
        }

        if (held < WorthShare * windowArea)
        {
            Array.Clear(inPicture);
            mend.Clear();
            mendUnder.Clear();
            under.Clear();
            split = items.Count;
            Forget();
            return Choice.Live;
        }

        Merge(mend);
        Merge(mendUnder);
        // Places under the layer that touch or stand a pixel apart become one, so that the pixel frame round
        // each lies in no other (the frame is shown from the picture again after the place is drawn).
        Merge(under, near: true);
        Uncover(items);
        var mended = 0L;
        foreach (var box in mend)
        {
            mended += box.Area;
        }

        if (fresh || mended > MendShare * windowArea)
        {
            mend.Clear();
            mendUnder.Clear();
            Remember(items, layer);
            return Choice.Remake;
        }

        if (mend.Count == 0)
        {
            return Choice.Reuse;
        }

        Remember(items, layer);
        return Choice.Mend;
    }

    // The last settled item over the whole window that lies over something unsettled before it: the first
    // item of the layer kept over what moves; the count of items when there is none. A layer kept by the
    // picture stays the layer while it is drawn again the same, whether or not something moves under it.
    private int LayerOver(IReadOnlyList<DrawList.Item> items, Vector2 window)
    {
        var whole = new Rect(Vector2.Zero, window);
        var unsettled = -1;
        var found = items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (stable[i] < SettledFrames)
            {
                unsettled = unsettled < 0 ? i : unsettled;
                continue;
            }

            var covers = WorldPass.Inside(whole, item.Bounds);
            if (covers && keptLayer is not null && item.Key == keptLayer && keptIndex.TryGetValue(item.Key, out var k) && DrawList.Same(current.Ops(item), KeptOps(k)))
            {
                return i;
            }

            if (covers && unsettled >= 0 && i > 0)
            {
                found = i;
            }
        }

        return found;
    }

    // What moves under the layer need not be drawn again where an opaque item of the layer kept in the
    // picture lies wholly over it (a popup's panel): the picture shows the same pixels there.
    private void Uncover(IReadOnlyList<DrawList.Item> items)
    {
        for (var i = split; i < items.Count && under.Count > 0; i++)
        {
            var cover = items[i].Cover;
            if (!inPicture[i] || cover.Width <= 0 || cover.Height <= 0)
            {
                continue;
            }

            for (var b = under.Count - 1; b >= 0; b--)
            {
                var rest = Outside(under[b], cover);
                if (rest.Empty)
                {
                    under.RemoveAt(b);
                }
                else
                {
                    under[b] = rest;
                }
            }
        }
    }

    // The part of a box outside a rectangle, where that part is a box (the rectangle spans the box one way
    // and covers one end of it the other way); else the whole box.
    private static Box Outside(Box box, Rect cover)
    {
        var (left, top, right, bottom) = ((int)cover.X, (int)cover.Y, (int)cover.Right, (int)cover.Bottom);
        var across = left <= box.X && right >= box.Right;
        var down = top <= box.Y && bottom >= box.Bottom;
        if (across && down)
        {
            return default;
        }

        if (across && top <= box.Y && bottom > box.Y)
        {
            return box with { Y = Math.Min(bottom, box.Bottom) };
        }

        if (across && bottom >= box.Bottom && top < box.Bottom)
        {
            return box with { Bottom = Math.Max(top, box.Y) };
        }

        if (down && left <= box.X && right > box.X)
        {
            return box with { X = Math.Min(right, box.Right) };
        }

        if (down && right >= box.Right && left < box.Right)
        {
            return box with { Right = Math.Max(left, box.X) };
        }

        return box;
    }

    // A place of the picture to draw again; under the layer, the picture under it too.
    private void Mend(Box box, bool below)
    {
        Add(mend, box);
        if (below && split < current.Items.Count)
        {
            Add(mendUnder, box);
        }
    }

    private static bool OverLive(List<Rect> live, Rect bounds)
    {
        foreach (var r in live)
        {
            if (WorldPass.Overlaps(bounds, r))
            {
                return true;
            }
        }

        return false;
    }

    // Adds a box to a list of them (none empty).
    private static void Add(List<Box> list, Box box)
    {
        if (!box.Empty)
        {
            list.Add(box);
        }
    }

    // Joins the boxes that share pixels where their union is hardly larger than the two, so that what lies
    // under both is drawn once; boxes far apart stay apart. Near: every two that touch or stand a pixel apart.
    private static void Merge(List<Box> list, bool near = false)
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var a = 0; a < list.Count; a++)
            {
                for (var b = list.Count - 1; b > a; b--)
                {
                    var union = list[a].Union(list[b]);
                    var join = near
                        ? new Box(list[a].X - 1, list[a].Y - 1, list[a].Right + 1, list[a].Bottom + 1).Overlaps(list[b])
                        : list[a].Overlaps(list[b]) && union.Area <= list[a].Area + list[b].Area;
                    if (join)
                    {
                        list[a] = union;
                        list.RemoveAt(b);
                        joined = true;
                    }
                }
            }
        }
    }

    private ReadOnlySpan<DrawOp> KeptOps(int k) => CollectionsMarshal.AsSpan(keptOps).Slice(kept[k].First, kept[k].Count);

    // The items marked for the picture become what it holds.
    private void Remember(IReadOnlyList<DrawList.Item> items, object? layer)
    {
        Forget();
        keptLayer = layer;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == split)
            {
                keptUnder = kept.Count;
            }

            if (inPicture[i])
            {
                keptIndex[items[i].Key] = kept.Count;
                kept.Add((keptOps.Count, items[i].Count, items[i].Bounds));
                keptOps.AddRange(current.Ops(items[i]));
            }
        }

        if (keptSeen.Length < kept.Count)
        {
            Array.Resize(ref keptSeen, Math.Max(kept.Count, keptSeen.Length * 2));
        }

        keptWindow = current.Window;
    }

    private void Forget()
    {
        keptLayer = null;
        keptUnder = int.MaxValue;
        keptOps.Clear();
        kept.Clear();
        keptIndex.Clear();
    }

    private void Grow(int count)
    {
        if (stable.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, stable.Length * 2);
        Array.Resize(ref stable, size);
        Array.Resize(ref free, size);
        Array.Resize(ref inPicture, size);
    }

    // The items of the picture, or the others, in their order; those of the picture may be cut to a place.
    private void Draw(IReadOnlyList<DrawList.Item> items, bool fromPicture, Box? box = null, int from = 0, int to = int.MaxValue)
    {
        cutTo = box;
        for (var i = from; i < Math.Min(to, items.Count); i++)
        {
            if (inPicture[i] != fromPicture || (box is { } b && !b.Overlaps(items[i].Bounds)))
            {
                continue;
            }

            foreach (ref readonly var op in current.Ops(items[i]))
            {
                Draw(op);
            }
        }

        cutTo = null;
    }

    private void Draw(in DrawOp op)
    {
        if (!Follow(op))
        {
            return;
        }

        switch (op.Kind)
        {
            case DrawKind.Texture:
                Raylib.DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Tint);
                break;
            case DrawKind.NPatch:
                Raylib.DrawTextureNPatch(op.Texture, op.Patch, op.Dest, Vector2.Zero, 0, op.Tint);
                break;
            case DrawKind.Rounded:
                Raylib.DrawRectangleRounded(op.Dest, op.Rotation, op.Number, op.Tint);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangleV(new Vector2(op.Dest.X, op.Dest.Y), new Vector2(op.Dest.Width, op.Dest.Height), op.Tint);
                break;
            case DrawKind.Sector:
                Raylib.DrawCircleSector(op.Origin, op.Size, op.Rotation, op.Source.X, op.Number, op.Tint);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(op.Origin, op.Size, op.Tint);
                break;
            case DrawKind.Glyph:
                Raylib.DrawTextCodepoint(current.Font, op.Number, new Vector2(op.Dest.X, op.Dest.Y), op.Size, op.Tint);
                break;
            case DrawKind.Clear:
                // A clear is not batched: what was drawn before it goes first.
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(op.Tint);
                break;
        }
    }

    // Puts the clip and the camera the call was made under in force, where they differ from those in force
    // (each change ends a batch), the clip cut to the place drawn; false when nothing of the call is left.
    private bool Follow(in DrawOp op)
    {
        if (op.Moved != inForce.Moved || op.Offset != inForce.Offset)
        {
            if (inForce.Moved != 0)
            {
                Raylib.EndMode2D();
            }

            if (op.Moved != 0)
            {
                Raylib.BeginMode2D(new Camera2D { Offset = op.Offset, Zoom = 1f });
            }

            (inForce.Moved, inForce.Offset) = (op.Moved, op.Offset);
        }

        var (clipped, x, y, width, height) = (op.Clipped, op.ClipX, op.ClipY, op.ClipWidth, op.ClipHeight);
        if (cutTo is { } place)
        {
            var box = clipped != 0 ? place.Intersect(new Box(x, y, x + width, y + height)) : place;
            if (box.Empty)
            {
                return false;
            }

            (clipped, x, y, width, height) = (1, box.X, box.Y, box.Width, box.Height);
        }

        Scissor(clipped, x, y, width, height);
        return true;
    }

    private void Scissor(int clipped, int x, int y, int width, int height)
    {
        if (clipped == inForce.Clipped && x == inForce.ClipX && y == inForce.ClipY && width == inForce.ClipWidth && height == inForce.ClipHeight)
        {
            return;
        }

        if (clipped != 0)
        {
            Raylib.BeginScissorMode(x, y, width, height);
        }
        else
        {
            Raylib.EndScissorMode();
        }

        (inForce.Clipped, inForce.ClipX, inForce.ClipY, inForce.ClipWidth, inForce.ClipHeight) = (clipped, x, y, width, height);
    }

    private void Reset()
    {
        if (inForce.Clipped != 0)
        {
            Raylib.EndScissorMode();
        }

        if (inForce.Moved != 0)
        {
            Raylib.EndMode2D();
        }

        inForce = default;
        cutTo = null;
    }

    // A place of the frame cleared, to be drawn again from the start.
    private void ClearIn(Box box)
    {
        Scissor(1, box.X, box.Y, box.Width, box.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Color.Black);
    }

    // A picture over a place of the window, its pixels as they are (no blending). Its rows stand as the frame
    // buffer's do, bottom first, as a render texture's picture does.
    private void Show(Texture2D texture, Box box) => Show(texture, [box]);

    // The picture over each of the places, in one unblended batch.
    private void Show(Texture2D texture, ReadOnlySpan<Box> boxes)
    {
        Reset();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var scale = new Vector2(texture.Width / current.Window.X, texture.Height / current.Window.Y);
        foreach (var box in boxes)
        {
            if (box.Empty)
            {
                continue;
            }

            var source = new Rectangle(box.X * scale.X, texture.Height - (box.Bottom * scale.Y), box.Width * scale.X, -box.Height * scale.Y);
            Raylib.DrawTexturePro(texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The picture on the one-pixel frame round a place, inside the window.
    private void ShowRound(Texture2D texture, Box box)
    {
        var (width, height) = ((int)current.Window.X, (int)current.Window.Y);
        var (left, top) = (Math.Max(0, box.X - 1), Math.Max(0, box.Y - 1));
        var (right, bottom) = (Math.Min(width, box.Right + 1), Math.Min(height, box.Bottom + 1));
        Show(texture,
        [
            new Box(left, top, right, box.Y),
            new Box(left, box.Bottom, right, bottom),
            new Box(left, box.Y, box.X, box.Bottom),
            new Box(box.Right, box.Y, right, box.Bottom),
        ]);
    }

    private static bool Fits(Texture2D texture) => texture.Id != 0 && texture.Width == Raylib.GetRenderWidth() && texture.Height == Raylib.GetRenderHeight();

    // A place of the window's frame as drawn so far goes into the picture, read back as a screenshot reads
    // it, so that the multisampled frame is resolved exactly as the window shows it. Only the place is read.
    private unsafe void Keep(ref Texture2D target, Box box)
    {
        Reset();
        Rlgl.DrawRenderBatchActive();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!Fits(target))
        {
            Unload(ref target);
            var blank = Raylib.GenImageColor(width, height, Color.Blank);
            target = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }

        // The frame buffer counts its rows from the bottom, in render pixels (more than the window's on a dense screen).
        var scale = new Vector2(width / current.Window.X, height / current.Window.Y);
        var left = Math.Max(0, (int)MathF.Floor(box.X * scale.X));
        var right = Math.Min(width, (int)MathF.Ceiling(box.Right * scale.X));
        var bottom = Math.Max(0, height - (int)MathF.Ceiling(box.Bottom * scale.Y));
        var top = Math.Min(height, height - (int)MathF.Floor(box.Y * scale.Y));
        var (w, h) = (right - left, top - bottom);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        if (pixels.Length < w * h * 4)
        {
            pixels = new byte[w * h * 4];
        }

        fixed (byte* into = pixels)
        {
            if (!ScreenPixels.Read(left, bottom, w, h, into))
            {
                // Without a read of a part, the whole frame as raylib reads it (top row first), turned back.
                var whole = Rlgl.ReadScreenPixels(width, height);
                var rows = new ReadOnlySpan<byte>(whole, width * height * 4);
                for (var y = 0; y < h; y++)
                {
                    rows.Slice((((height - 1 - (bottom + y)) * width) + left) * 4, w * 4).CopyTo(pixels.AsSpan(y * w * 4, w * 4));
                }

                Raylib.MemFree(whole);
            }

            Raylib.UpdateTextureRec(target, new Rectangle(left, bottom, w, h), into);
        }
    }
}
