using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Camera = Mossbell.Platform.Drawing.Camera;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Decides what of the world is drawn this frame, before any draw call: the active sprites, texts and
/// particle effects outside the canvases, in drawing order, without those that lie wholly outside the
/// view (grown by a margin, for what moves or turns), wholly outside their mask or wholly clear (a fog
/// waiting at no opacity for its booster covers the whole screen and would change no pixel). Needs no graphics
/// context, so what a frame would submit can be checked headless.
/// </summary>
public sealed class WorldPass
{
    /// <summary>The share of the screen's height kept as a margin around the view.</summary>
    public const float MarginShare = 0.1f;

    private static readonly Comparison<Item> ByOrder = Compare;
    private readonly List<Item> items = new();
    private readonly List<string> culledSprites = new();
    private readonly List<string> drawnSprites = new();
    private Rect view;
    private WorldView world;

    // List.Sort is not stable: the sequence of collection keeps tree order among equal orders.
    public readonly record struct Item(Component Component, int Order, int Sequence);

    /// <summary>What the last <see cref="Collect"/> found to draw, in drawing order.</summary>
    public IReadOnlyList<Item> Items => items;

    /// <summary>The sprite names of the sprites left out as out of view by the last <see cref="Collect"/> (repeats possible).</summary>
    public IReadOnlyList<string> CulledSprites => culledSprites;

    /// <summary>The sprite names of the sprites in <see cref="Items"/> (repeats possible).</summary>
    public IReadOnlyList<string> DrawnSprites => drawnSprites;

    /// <summary>Sprites in <see cref="Items"/>.</summary>
    public int SpriteCount => drawnSprites.Count;

    public IReadOnlyList<Item> Collect(Camera camera, Vector2 screen)
    {
        items.Clear();
        culledSprites.Clear();
        drawnSprites.Clear();
        world = new WorldView(camera, screen);
        var margin = screen.Y * MarginShare;
        view = new Rect(-margin, -margin, screen.X + (2 * margin), screen.Y + (2 * margin));
        var roots = Engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }

        items.Sort(ByOrder);
        return items;
    }

    /// <summary>The sprite's rectangle on the screen, upright and grown to hold it at any turn.</summary>
    public static Rect ScreenBounds(SpriteRenderer sprite, WorldView view)
    {
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var center = view.ToScreen(transform.Position);
        var half = transform.Rotation == 0 ? size / 2f : new Vector2(size.Length() / 2f);
        return Rect.FromMinMax(center - half, center + half);
    }

    /// <summary>A mask's rectangle on the screen.</summary>
    public static Rect ScreenBounds(SpriteMask mask, WorldView view)
    {
        var (min, max) = mask.WorldBounds;
        return Rect.FromMinMax(view.ToScreen(new Vector3(min.X, max.Y, 0)), view.ToScreen(new Vector3(max.X, min.Y, 0)));
    }

    /// <summary>True for a tint that draws nothing: its opacity rounds to none in the 8 bits a pixel keeps.</summary>
    public static bool Clear(Color tint) => MathF.Round(tint.A * 255f) <= 0f;

    /// <summary>True when the two rectangles share some area.</summary>
    public static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>True when <paramref name="inner"/> lies wholly inside <paramref name="outer"/>.</summary>
    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static int Compare(Item a, Item b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.Destroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas)
            {
                // Everything below a canvas is interface, drawn by the layout pass.
                return;
            }

            if (c.IsActiveAndEnabled)
            {
                Consider(c);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject);
        }
    }

    private void Consider(Component c)
    {
        switch (c)
        {
            case SpriteRenderer sprite when sprite.Sprite is not null:
                if (Clear(sprite.Color))
                {
                    return;
                }

                if (!Visible(sprite))
                {
                    culledSprites.Add(sprite.Sprite);
                    return;
                }

                drawnSprites.Add(sprite.Sprite);
                items.Add(new Item(c, sprite.Order, items.Count));
                break;
            case WorldText label when Visible(label):
                items.Add(new Item(c, label.Order, items.Count));
                break;
            case ParticleEffect effect:
                // Particles fly apart from their effect's object; each is tested as it is drawn.
                items.Add(new Item(c, effect.Order, items.Count));
                break;
        }
    }

    private bool Visible(SpriteRenderer sprite)
    {
        var bounds = ScreenBounds(sprite, world);
        if (!Overlaps(bounds, view))
        {
            return false;
        }

        return sprite.Mask is not { } mask || !mask.IsActiveAndEnabled || Overlaps(bounds, ScreenBounds(mask, world));
    }

    // A world text is as wide as it reads; only a label wholly above or below the view is left out.
    private bool Visible(WorldText label)
    {
        var center = world.ToScreen(label.Transform.Position);
        var reach = label.FontSize * world.PixelsPerUnit * MathF.Abs(label.Transform.LossyScale.Y) * 4f;
        return center.Y + reach > view.Y && center.Y - reach < view.Bottom;
    }
}
