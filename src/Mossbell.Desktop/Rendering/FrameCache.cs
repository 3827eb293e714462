using System.Numerics;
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
/// that changes (it must stay above that, so it is drawn live as well). The picture is kept while every
/// item in it is drawn again the same, in the same order, under nothing that changed; otherwise it is made
/// again from the items settled by then. Made on the window's own (multisampled) frame and copied out, the
/// picture holds exactly the pixels those items drew.
/// </para>
/// </summary>
public sealed class FrameCache : IDisposable
{
    /// <summary>Frames an item's calls must stay the same before it goes into the picture.</summary>
    public const int SettledFrames = 4;

    // A picture holding less of the window than this is not worth its copy.
    private const float WorthShare = 0.125f;

    // Settled items drawn live over this much of the window make a new picture worth it, at most this often.
    private const float AbsorbShare = 0.25f;
    private const int AbsorbEveryFrames = 30;


    private Dictionary<object, int> previousIndex = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, int> currentIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> keptIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawOp> keptOps = new();
    private readonly List<(int First, int Count)> kept = new();
    private readonly List<Rect> live = new();
    private readonly bool enabled;
    private DrawList current = new();
    private DrawList previous = new();
    private int[] stable = [];
    private int[] previousStable = [];
    private bool[] inPicture = [];
    private bool[] scratch = [];
    private Vector2 keptWindow;
    private int sinceMade;
    private Texture2D picture;

    // The clip and camera in force while drawing.
    private DrawOp inForce;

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

        /// <summary>The picture kept, the other items drawn over it.</summary>
        Reuse,

        /// <summary>The picture made again from the settled items, the others drawn over it.</summary>
        Remake,
    }

    /// <summary>The list this frame is recorded into.</summary>
    public DrawList List => current;

    /// <summary>The choice of the last <see cref="Plan"/>.</summary>
    public Choice Last { get; private set; }

    /// <summary>True when the last frame drew this item (an index into <see cref="List"/>'s items) from the picture.</summary>
    public bool FromPicture(int item) => item < current.Items.Count && inPicture[item];

    /// <summary>Starts recording a frame in a window of this size.</summary>
    public void Begin(Vector2 window)
    {
        (current, previous) = (previous, current);
        (stable, previousStable) = (previousStable, stable);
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
            stable[i] = single && previousIndex.TryGetValue(key, out var p) && DrawList.Same(current.Ops(items[i]), previous.Ops(previous.Items[p]))
                ? previousStable[p] + 1
                : 0;
        }

        sinceMade++;
        Last = Decide(items);
        return Last;
    }

    /// <summary>Plans the frame recorded and draws it.</summary>
    public void End()
    {
        var choice = Plan();
        var items = current.Items;
        if (choice == Choice.Reuse)
        {
            Show();
        }
        else if (choice == Choice.Remake)
        {
            Raylib.ClearBackground(Color.Black);
            Draw(items, fromPicture: true);
            Keep();
        }

        Draw(items, fromPicture: false);
        Reset();
    }

    public void Dispose()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadTexture(picture);
            picture = default;
        }
    }

    private Choice Decide(IReadOnlyList<DrawList.Item> items)
    {
        var windowArea = current.Window.X * current.Window.Y;
        if (!enabled)
        {
            Array.Clear(inPicture);
            return Choice.Live;
        }

        if (kept.Count > 0 && StillShown(items))
        {
            if (sinceMade < AbsorbEveryFrames || Settle(items, scratch, onlyNew: true) < AbsorbShare * windowArea)
            {
                return Choice.Reuse;
            }
        }

        if (Settle(items, inPicture, onlyNew: false) < WorthShare * windowArea)
        {
            Array.Clear(inPicture);
            Forget();
            return Choice.Live;
        }

        Remember(items);
        return Choice.Remake;
    }

    // True when every item of the picture is drawn again the same, in the same order, and over nothing
    // drawn live before it; marks those items.
    private bool StillShown(IReadOnlyList<DrawList.Item> items)
    {
        if (current.Window != keptWindow)
        {
            return false;
        }

        live.Clear();
        var matched = 0;
        var last = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            inPicture[i] = false;
            if (keptIndex.TryGetValue(item.Key, out var k) && k > last && DrawList.Same(current.Ops(item), KeptOps(k)))
            {
                if (OverLive(item.Bounds))
                {
                    return false;
                }

                inPicture[i] = true;
                matched++;
                last = k;
            }
            else
            {
                live.Add(item.Bounds);
            }
        }

        return matched == kept.Count;
    }

    // Marks the settled items that may be drawn from a picture (none over an unsettled one drawn before
    // it); returns the area they cover (with onlyNew, of those not in the picture yet).
    private float Settle(IReadOnlyList<DrawList.Item> items, bool[] marks, bool onlyNew)
    {
        live.Clear();
        var area = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var bounds = items[i].Bounds;
            marks[i] = stable[i] >= SettledFrames && !OverLive(bounds);
            if (!marks[i])
            {
                live.Add(bounds);
            }
            else if (!onlyNew || !inPicture[i])
            {
                area += bounds.Width * bounds.Height;
            }
        }

        return area;
    }

    private bool OverLive(Rect bounds)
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

    private ReadOnlySpan<DrawOp> KeptOps(int k) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keptOps).Slice(kept[k].First, kept[k].Count);

    // The items marked for the picture become what it holds.
    private void Remember(IReadOnlyList<DrawList.Item> items)
    {
        Forget();
        for (var i = 0; i < items.Count; i++)
        {
            if (inPicture[i])
            {
                keptIndex[items[i].Key] = kept.Count;
                kept.Add((keptOps.Count, items[i].Count));
                keptOps.AddRange(current.Ops(items[i]));
            }
        }

        keptWindow = current.Window;
        sinceMade = 0;
    }

    private void Forget()
    {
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
        Array.Resize(ref inPicture, size);
        Array.Resize(ref scratch, size);
    }

    // Draws the items from the picture, or the others, in their order.
    private void Draw(IReadOnlyList<DrawList.Item> items, bool fromPicture)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (inPicture[i] == fromPicture)
            {
                foreach (ref readonly var op in current.Ops(items[i]))
                {
                    Draw(op);
                }
            }
        }
    }

    private void Draw(in DrawOp op)
    {
        Follow(op);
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
                Raylib.ClearBackground(op.Tint);
                break;
        }
    }

    // Puts the clip and the camera the call was made under in force, where they differ from those in force
    // (each change ends a batch).
    private void Follow(in DrawOp op)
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

        if (op.Clipped != inForce.Clipped || op.ClipX != inForce.ClipX || op.ClipY != inForce.ClipY || op.ClipWidth != inForce.ClipWidth || op.ClipHeight != inForce.ClipHeight)
        {
            if (op.Clipped != 0)
            {
                Raylib.BeginScissorMode(op.ClipX, op.ClipY, op.ClipWidth, op.ClipHeight);
            }
            else
            {
                Raylib.EndScissorMode();
            }

            (inForce.Clipped, inForce.ClipX, inForce.ClipY, inForce.ClipWidth, inForce.ClipHeight) = (op.Clipped, op.ClipX, op.ClipY, op.ClipWidth, op.ClipHeight);
        }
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
    }

    // The picture over the whole window, its pixels as they are (no blending).
    private void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(Vector2.Zero, current.Window), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The window's frame as drawn so far becomes the picture. Read back as a screenshot reads it, so that the
    // multisampled frame is resolved exactly as the window shows it.
    private unsafe void Keep()
    {
        Reset();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (picture.Id == 0 || picture.Width != width || picture.Height != height)
        {
            Dispose();
            var blank = Raylib.GenImageColor(width, height, Color.Blank);
            picture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }

        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        Raylib.UpdateTexture(picture, pixels);
        Raylib.MemFree(pixels);
    }
}
