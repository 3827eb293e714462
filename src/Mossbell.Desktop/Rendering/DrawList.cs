using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mossbell.Platform.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Desktop.Rendering;

/// <summary>What a draw call does.</summary>
public enum DrawKind
{
    Texture,
    NPatch,
    Rounded,
    Sector,
    Circle,
    Rectangle,
    Glyph,
    Clear,
}

/// <summary>
/// One draw call as the frame made it, with the clip and the camera it was made under: plain numbers
/// only, so that two frames' calls compare byte for byte.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawOp
{
    public DrawKind Kind;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public float Size;
    public int Number;
    public NPatchInfo Patch;
    public Color Tint;
    public int Clipped;
    public int ClipX;
    public int ClipY;
    public int ClipWidth;
    public int ClipHeight;
    public int Moved;
    public Vector2 Offset;
}

/// <summary>
/// A frame's draw calls, grouped by what made them (a sprite, a text, an element of the interface, the
/// surround), each group with the rectangle of the window it can touch. Drawing goes through here instead
/// of straight to raylib, so that what did not change since the last frames can be kept in a picture
/// (see <see cref="FrameCache"/>). Needs no graphics context.
/// </summary>
public sealed class DrawList
{
    // Smoothing and multisampling reach a little past a call's own rectangle.
    private const float Bleed = 2f;

    private readonly List<DrawOp> ops = new();
    private readonly List<Item> items = new();

    // Calls made outside any item share this key, which is never kept from one frame to the next.
    private readonly object loose = new();
    private DrawOp state;
    private object? open;
    private int openFirst;
    private Rect openBounds;
    private Rect openCover;
    private Vector2 window;

    /// <summary>
    /// A group of draw calls: what made them, where its calls are, the part of the window they can touch,
    /// and a part of the window they paint over wholly opaque (empty when none is known).
    /// </summary>
    public readonly record struct Item(object Key, int First, int Count, Rect Bounds, Rect Cover);

    /// <summary>The key of calls made outside any item.</summary>
    public object Loose => loose;

    /// <summary>The font glyph calls draw with.</summary>
    public Font Font { get; set; }

    /// <summary>The window's size this frame.</summary>
    public Vector2 Window => window;

    public IReadOnlyList<Item> Items => items;

    /// <summary>The calls of one item.</summary>
    public ReadOnlySpan<DrawOp> Ops(in Item item) => CollectionsMarshal.AsSpan(ops).Slice(item.First, item.Count);

    /// <summary>True when the two items make the same calls, byte for byte.</summary>
    public static bool Same(ReadOnlySpan<DrawOp> a, ReadOnlySpan<DrawOp> b) =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    /// <summary>Starts a frame in a window of this size: no clip, no camera.</summary>
    public void Begin(Vector2 windowSize)
    {
        ops.Clear();
        items.Clear();
        state = default;
        open = null;
        window = windowSize;
    }

    /// <summary>The calls from here to <see cref="EndItem"/> are made by <paramref name="key"/>.</summary>
    public void BeginItem(object key)
    {
        EndItem();
        open = key;
        openFirst = ops.Count;
        openBounds = default;
        openCover = default;
    }

    public void EndItem()
    {
        if (open is not null && ops.Count > openFirst)
        {
            items.Add(new Item(open, openFirst, ops.Count - openFirst, openBounds, openCover));
        }

        open = null;
    }

    /// <summary>Clips what follows to a rectangle of window pixels; none: the whole window.</summary>
    public void Clip(int x, int y, int width, int height) =>
        (state.Clipped, state.ClipX, state.ClipY, state.ClipWidth, state.ClipHeight) = (1, x, y, width, height);

    public void Unclip() => (state.Clipped, state.ClipX, state.ClipY, state.ClipWidth, state.ClipHeight) = (0, 0, 0, 0, 0);

    /// <summary>What follows is drawn moved by this much (a 2D camera's offset); none: not moved.</summary>
    public void Move(Vector2 offset) => (state.Moved, state.Offset) = (1, offset);

    public void Unmove() => (state.Moved, state.Offset) = (0, Vector2.Zero);

    public void Clear(Color color)
    {
        var op = state;
        (op.Kind, op.Tint, op.Dest) = (DrawKind.Clear, color, new Rectangle(0, 0, window.X, window.Y));
        Add(op, new Rect(Vector2.Zero, window), clipped: false);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        var op = state;
        (op.Kind, op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Tint) = (DrawKind.Texture, texture, source, dest, origin, rotation, tint);
        Add(op, TurnedBounds(dest, origin, rotation));
    }

    /// <param name="opaqueBorder">The border inside which the picture is wholly opaque; negative when it is not.</param>
    public void NPatch(Texture2D texture, NPatchInfo patch, Rectangle dest, Color tint, int opaqueBorder = -1)
    {
        var op = state;
        (op.Kind, op.Texture, op.Patch, op.Dest, op.Tint) = (DrawKind.NPatch, texture, patch, dest, tint);
        var bounds = new Rect(dest.X, dest.Y, dest.Width, dest.Height);
        Add(op, bounds);
        if (opaqueBorder >= 0 && tint.A == 255)
        {
            Covers(op, bounds, opaqueBorder);
        }
    }

    public void Rounded(Rectangle rect, float roundness, int segments, Color tint)
    {
        var op = state;
        (op.Kind, op.Dest, op.Rotation, op.Number, op.Tint) = (DrawKind.Rounded, rect, roundness, segments, tint);
        var bounds = new Rect(rect.X, rect.Y, rect.Width, rect.Height);
        Add(op, bounds);
        if (tint.A == 255)
        {
            Covers(op, bounds, roundness * MathF.Min(rect.Width, rect.Height) / 2f);
        }
    }

    public void Rectangle(Vector2 position, Vector2 size, Color tint)
    {
        var op = state;
        (op.Kind, op.Dest, op.Tint) = (DrawKind.Rectangle, new Rectangle(position, size), tint);
        Add(op, new Rect(position, size));
    }

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, int segments, Color tint)
    {
        var op = state;
        (op.Kind, op.Origin, op.Size, op.Rotation, op.Source.X, op.Number, op.Tint) = (DrawKind.Sector, center, radius, startAngle, endAngle, segments, tint);
        Add(op, new Rect(center - new Vector2(radius), new Vector2(2 * radius)));
    }

    public void Circle(Vector2 center, float radius, Color tint)
    {
        var op = state;
        (op.Kind, op.Origin, op.Size, op.Tint) = (DrawKind.Circle, center, radius, tint);
        Add(op, new Rect(center - new Vector2(radius), new Vector2(2 * radius)));
    }

    /// <summary>One glyph of <see cref="Font"/>, its pen at <paramref name="position"/>.</summary>
    public void Glyph(int codepoint, Vector2 position, float size, Color tint)
    {
        var op = state;
        (op.Kind, op.Number, op.Dest.X, op.Dest.Y, op.Size, op.Tint) = (DrawKind.Glyph, codepoint, position.X, position.Y, size, tint);

        // A glyph stays within its size round the pen, padding and overhangs included.
        Add(op, new Rect(position - new Vector2(size / 2f), new Vector2(size * 2f)));
    }

    // The call paints the rectangle inside this margin wholly opaque: the item's cover, the largest such
    // rectangle of its calls, in whole window pixels past the reach of smoothing.
    private void Covers(in DrawOp op, Rect bounds, float margin)
    {
        var inset = margin + Bleed;
        var min = bounds.Position + new Vector2(inset) + (op.Moved != 0 ? op.Offset : Vector2.Zero);
        var max = new Vector2(bounds.Right, bounds.Bottom) - new Vector2(inset) + (op.Moved != 0 ? op.Offset : Vector2.Zero);
        var cover = Rect.FromMinMax(new Vector2(MathF.Ceiling(min.X), MathF.Ceiling(min.Y)), Vector2.Max(new Vector2(MathF.Ceiling(min.X), MathF.Ceiling(min.Y)), new Vector2(MathF.Floor(max.X), MathF.Floor(max.Y))));
        if (op.Clipped != 0)
        {
            cover = cover.Intersect(new Rect(op.ClipX, op.ClipY, op.ClipWidth, op.ClipHeight));
        }

        cover = cover.Intersect(new Rect(Vector2.Zero, window));
        if (cover.Width * cover.Height > openCover.Width * openCover.Height)
        {
            openCover = cover;
        }
    }

    // The rectangle a turned texture covers: its corners turned round the origin, then moved to the dest's corner.
    private static Rect TurnedBounds(Rectangle dest, Vector2 origin, float rotation)
    {
        var at = new Vector2(dest.X, dest.Y);
        if (rotation == 0)
        {
            return new Rect(at - origin, new Vector2(dest.Width, dest.Height));
        }

        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(dest.Width, 0), new(0, dest.Height), new(dest.Width, dest.Height)])
        {
            var p = at + Vector2.Transform(corner - origin, turn);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }

        return Rect.FromMinMax(min, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(in DrawOp op, Rect bounds, bool clipped = true)
    {
        if (open is null)
        {
            BeginItem(loose);
        }

        if (op.Moved != 0)
        {
            bounds = bounds with { Position = bounds.Position + op.Offset };
        }

        bounds = new Rect(bounds.Position - new Vector2(Bleed), bounds.Size + new Vector2(2 * Bleed));
        if (clipped && op.Clipped != 0)
        {
            bounds = bounds.Intersect(new Rect(op.ClipX, op.ClipY, op.ClipWidth, op.ClipHeight));
        }

        bounds = bounds.Intersect(new Rect(Vector2.Zero, window));
        openBounds = openBounds.Size == Vector2.Zero ? bounds
            : bounds.Size == Vector2.Zero ? openBounds
            : Rect.FromMinMax(Vector2.Min(openBounds.Position, bounds.Position), Vector2.Max(new Vector2(openBounds.Right, openBounds.Bottom), new Vector2(bounds.Right, bounds.Bottom)));
        ops.Add(op);
    }
}
