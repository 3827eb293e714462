using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Raylib_cs;
using Camera = Mossbell.Platform.Drawing.Camera;
using GameColor = Mossbell.Platform.Color;
using Image = Mossbell.Platform.UI.Image;
using Rectangle = Raylib_cs.Rectangle;
using Text = Mossbell.Platform.UI.Text;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Draws the scene as it stands: the camera's background, the world's sprites and texts through the
/// camera by order, then every canvas by sort order with its images and texts laid out in tree order.
/// </summary>
public sealed class SceneRenderer
{
    private readonly ArtLibrary art;
    private readonly TextDrawer text;
    private readonly List<WorldItem> world = new();
    private readonly List<CanvasItem> canvases = new();
    private static readonly Comparison<WorldItem> ByOrder = CompareWorld;
    private static readonly Comparison<CanvasItem> BySortOrder = CompareCanvas;

    public SceneRenderer(ArtLibrary art, TextDrawer text)
    {
        this.art = art;
        this.text = text;
    }

    // List.Sort is not stable: the sequence of collection keeps tree order among equal orders.
    private readonly record struct WorldItem(Component Component, int Order, int Sequence);

    private readonly record struct CanvasItem(Canvas Canvas, int Sequence);

    public void Draw(Vector2 screen)
    {
        world.Clear();
        canvases.Clear();
        var roots = Engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        var camera = Camera.main;
        Raylib.ClearBackground(ToRaylib(camera?.Background ?? GameColor.White));
        if (camera is not null)
        {
            world.Sort(ByOrder);
            foreach (var item in world)
            {
                DrawWorld(item.Component, camera, screen);
            }
        }

        canvases.Sort(BySortOrder);
        foreach (var (canvas, _) in canvases)
        {
            var scale = canvas.ScaleFactor(screen);
            DrawElement(canvas.SceneObject, new Rect(Vector2.Zero, canvas.Size(screen)), scale);
        }
    }

    private static int CompareWorld(WorldItem a, WorldItem b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private static int CompareCanvas(CanvasItem a, CanvasItem b) =>
        a.Canvas.SortOrder != b.Canvas.SortOrder ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.Destroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is Canvas canvas)
            {
                // Everything below a canvas is interface, drawn in the canvas pass.
                canvases.Add(new CanvasItem(canvas, canvases.Count));
                return;
            }

            if (c is SpriteRenderer sprite)
            {
                world.Add(new WorldItem(c, sprite.Order, world.Count));
            }
            else if (c is WorldText label)
            {
                world.Add(new WorldItem(c, label.Order, world.Count));
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private void DrawWorld(Component component, Camera camera, Vector2 screen)
    {
        var transform = component.Transform;
        var center = camera.WorldToScreenPoint(transform.Position);
        var pixelsPerUnit = screen.Y / (camera.OrthographicSize * 2f);
        var scale = transform.LossyScale;
        if (component is SpriteRenderer sprite)
        {
            if (sprite.Sprite is null || !art.TryGet(sprite.Sprite, out var picture))
            {
                return;
            }

            var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
            var flip = sprite.FlipX != (scale.X < 0);
            var source = new Rectangle(0, 0, picture.Texture.Width * (flip ? -1 : 1), picture.Texture.Height);
            var dest = new Rectangle(center.X, center.Y, size.X, size.Y);

            // The world turns counter-clockwise with y up; the screen turns clockwise with y down.
            Raylib.DrawTexturePro(picture.Texture, source, dest, size / 2f, -transform.Rotation, ToRaylib(sprite.Color));
            return;
        }

        var label = (WorldText)component;
        var height = label.FontSize * pixelsPerUnit * MathF.Abs(scale.Y);
        var box = new Rectangle(center.X - (screen.X / 2f), center.Y - (height / 2f), screen.X, height);
        text.Draw(label.Text, box, 1f, height, TextAlignment.Center, ToRaylib(label.Color));
    }

    private void DrawElement(SceneObject obj, Rect parent, float scale)
    {
        var rect = parent;
        var layout = obj.GetComponent<RectTransform>();
        if (layout is not null)
        {
            rect = Scaled(layout.GetRect(parent), layout.Pivot, obj.Transform.LocalScale);
        }

        var image = obj.GetComponent<Image>();
        if (image is not null && image.IsActiveAndEnabled)
        {
            DrawImage(image, ToScreen(rect, scale));
        }

        var label = obj.GetComponent<Text>();
        if (label is not null && label.IsActiveAndEnabled)
        {
            text.Draw(label.text, ToScreen(rect, scale), label.FontSize, scale, label.Alignment, ToRaylib(label.Color));
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && !child.Destroyed)
            {
                DrawElement(child, rect, scale);
            }
        }
    }

    // An element's own scale grows or shrinks it about its pivot (a punch on a label, a popup opening).
    private static Rect Scaled(Rect rect, Vector2 pivot, Vector3 scale)
    {
        if (scale.X == 1f && scale.Y == 1f)
        {
            return rect;
        }

        var anchor = rect.Position + (rect.Size * pivot);
        var size = rect.Size * new Vector2(scale.X, scale.Y);
        return new Rect(anchor - (size * pivot), size);
    }

    private void DrawImage(Image image, Rectangle dest)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f || image.Color.A <= 0f)
        {
            return;
        }

        var tint = ToRaylib(image.Color);
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // A pie from twelve o'clock, clockwise, like a cooldown dial.
            var center = new Vector2(dest.X + (dest.Width / 2f), dest.Y + (dest.Height / 2f));
            Raylib.DrawCircleSector(center, MathF.Min(dest.Width, dest.Height) / 2f, -90f, -90f + (360f * fill), 48, tint);
            return;
        }

        var cut = dest;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            cut.Width *= fill;
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            cut.Height *= fill;
            cut.Y = dest.Y + dest.Height - cut.Height;
        }

        if (image.Sprite is null)
        {
            var roundness = Math.Clamp(image.Roundness * 2f, 0f, 1f);
            Raylib.DrawRectangleRounded(cut, roundness, 16, tint);
            return;
        }

        if (!art.TryGet(image.Sprite, out var picture))
        {
            return;
        }

        var texture = picture.Texture;
        if (picture.Border > 0)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = picture.Border,
                Top = picture.Border,
                Right = picture.Border,
                Bottom = picture.Border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, cut, Vector2.Zero, 0, tint);
            return;
        }

        var source = new Rectangle(0, texture.Height * (1 - (cut.Height / dest.Height)), texture.Width * (cut.Width / dest.Width), texture.Height * (cut.Height / dest.Height));
        Raylib.DrawTexturePro(texture, source, cut, Vector2.Zero, 0, tint);
    }

    private static Rectangle ToScreen(Rect rect, float scale) =>
        new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    public static Raylib_cs.Color ToRaylib(GameColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
