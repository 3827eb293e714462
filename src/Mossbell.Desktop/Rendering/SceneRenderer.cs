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
/// Draws the scene as it stands: the camera's background, the world's sprites, texts and particle
/// effects through the camera by order, then the interface as the layout lays it out, canvas by canvas.
/// What lies out of view is left out before any draw call (see <see cref="WorldPass"/>), and a clip is
/// only set where a mask or a scroll view really cuts something, since each change of clip ends a batch.
/// The calls go into the frame's <see cref="DrawList"/>, one item per sprite, text, effect and element, and
/// the <see cref="FrameCache"/> draws them, what stood still from its picture.
/// </summary>
public sealed class SceneRenderer
{
    private const int PrepareEveryFrames = 30;

    private readonly ArtLibrary art;
    private readonly TextDrawer text;
    private readonly WorldPass pass = new();
    private readonly List<UiElement> layout = new();
    private readonly FrameCache frame;
    private Rect screenRect;

    // The clip in force, none for the whole play area.
    private Rect? scissor;

    public SceneRenderer(ArtLibrary art, TextDrawer text, FrameCache frame)
    {
        this.art = art;
        this.text = text;
        this.frame = frame;
        frame.List.Font = text.Font;
    }

    private DrawList List => frame.List;

    /// <summary>The world's part of the last frame: what was drawn and what was left out of view.</summary>
    public WorldPass World => pass;

    /// <summary>
    /// Where the play area stands in the window. Drawing happens in play-area pixels under a 2D camera
    /// moved by this much; the scissor, which works in window pixels, is moved here, and keeps everything
    /// inside the area.
    /// </summary>
    public Vector2 Origin { get; set; }

    /// <summary>Starts the frame's list of calls (see <see cref="FrameCache"/>) in a window of this size.</summary>
    public DrawList Begin(Vector2 window)
    {
        frame.Begin(window);
        List.Font = text.Font;
        return List;
    }

    /// <summary>Draws the frame's list.</summary>
    public void End() => frame.End();

    /// <summary>The camera's background colour, also used round the play area before the backdrop.</summary>
    public static Raylib_cs.Color Clear => ToRaylib(Camera.main?.Background ?? GameColor.White);

    /// <summary>Records the scene in play-area pixels, moved by <paramref name="offset"/> in the window.</summary>
    public void Draw(Vector2 screen, Vector2 offset)
    {
        var camera = Camera.main;

        // Everything stays inside the play area: its scissor is in force from the start.
        List.Move(offset);
        screenRect = new Rect(Vector2.Zero, screen);
        scissor = null;
        Scissor(screenRect);
        List.BeginItem(this);
        List.Rectangle(Vector2.Zero, screen, Clear);
        if (camera is not null)
        {
            DrawWorld(camera, screen);
        }

        UiLayout.Build(screen, layout);
        foreach (var element in layout)
        {
            DrawElement(element);
        }

        List.EndItem();
        List.Unclip();
        List.Unmove();
        scissor = null;
    }

    private void DrawWorld(Camera camera, Vector2 screen)
    {
        var view = new WorldView(camera, screen);
        var items = pass.Collect(camera, screen);

        // What lies just out of view is prepared ahead, now and then, so that scrolling finds it made.
        if (Time.frameCount % PrepareEveryFrames == 1)
        {
            art.Prepare(pass.CulledSprites);
        }

        art.UploadPrepared();
        art.Ensure(pass.DrawnSprites);
        foreach (var item in items)
        {
            List.BeginItem(item.Component);
            switch (item.Component)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case WorldText label:
                    DrawWorldText(label, view);
                    break;
                case ParticleEffect effect:
                    DrawParticles(effect, view);
                    break;
            }
        }

        ClipTo(null);
    }

    private void DrawSprite(SpriteRenderer sprite, WorldView view)
    {
        if (sprite.Sprite is null || !art.TryGet(sprite.Sprite, out var picture))
        {
            return;
        }

        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var center = view.ToScreen(transform.Position);
        var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var flip = sprite.FlipX != (scale.X < 0);
        var source = picture.Source;
        if (flip)
        {
            source.Width = -source.Width;
        }

        // A mask clips only a sprite that reaches out of it.
        Rect? cut = null;
        if (sprite.Mask is { } mask && mask.IsActiveAndEnabled)
        {
            var bounds = WorldPass.ScreenBounds(mask, view);
            if (!WorldPass.Inside(WorldPass.ScreenBounds(sprite, view), bounds))
            {
                cut = bounds;
            }
        }

        // The world turns counter-clockwise with y up; the screen turns clockwise with y down.
        var dest = new Rectangle(center, size);
        var origin = size / 2f;
        if (picture.Trimmed)
        {
            // Only the part of the picture that is not clear, placed where it lies in the whole, turned round the same centre.
            if (!picture.Cut(new Rectangle(Vector2.Zero, picture.Whole), new Rectangle(-origin, size), flip, out source, out var part))
            {
                return;
            }

            (dest, origin) = (new Rectangle(center, part.Width, part.Height), -new Vector2(part.X, part.Y));
        }

        ClipTo(cut);
        List.Texture(picture.Texture, source, dest, origin, -transform.Rotation, ToRaylib(sprite.Color));
    }

    private void DrawWorldText(WorldText label, WorldView view)
    {
        var center = view.ToScreen(label.Transform.Position);
        var unit = view.PixelsPerUnit * MathF.Abs(label.Transform.LossyScale.Y);
        var height = label.FontSize * unit;

        // A box as wide as the screen, centred on the object: long world labels are not cut.
        var width = view.Screen.X * 2f;
        var box = new Rectangle(center.X - (width / 2f), center.Y - (height / 2f), width, height);
        if (label.Alignment == TextAlignment.Left)
        {
            box.X = center.X;
        }
        else if (label.Alignment == TextAlignment.Right)
        {
            box.X = center.X - width;
        }

        text.Draw(List, label.Runs, box, unit, label.Alignment, 1f, halo: true);
    }

    private void DrawParticles(ParticleEffect effect, WorldView view)
    {
        var picture = default(ArtLibrary.Sprite);
        var textured = effect.Sprite is not null && art.TryGet(effect.Sprite, out picture);
        foreach (ref readonly var p in effect.Particles)
        {
            var center = view.ToScreen(p.Position);
            var size = p.Size * view.PixelsPerUnit;
            if (!WorldPass.Overlaps(new Rect(center - new Vector2(size / 2f), new Vector2(size)), screenRect))
            {
                continue;
            }

            var tint = ToRaylib(p.Color);
            if (tint.A == 0)
            {
                continue;
            }

            if (!textured)
            {
                List.Circle(center, size / 2f, tint);
                continue;
            }

            if (!picture.Fit(new Rectangle(center - new Vector2(size / 2f), size, size), out var source, out var dest))
            {
                continue;
            }

            List.Texture(picture.Texture, source, dest, Vector2.Zero, 0, tint);
        }
    }

    private void DrawElement(in UiElement element)
    {
        if (!UiClip.Shows(element.ScreenRect, element.Clip, screenRect))
        {
            return;
        }

        ClipTo(UiClip.For(element.ScreenRect, element.Clip, scissor));

        var obj = element.Object;
        List.BeginItem(obj);
        var image = obj.GetComponent<Image>();
        if (image is not null && image.IsActiveAndEnabled)
        {
            var color = image.Color;
            var tint = element.Tint;
            var shown = new GameColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * element.Alpha);
            DrawImage(image, ToRaylib(element.ScreenRect), shown);
        }

        var label = obj.GetComponent<Text>();
        if (label is not null && label.IsActiveAndEnabled)
        {
            var box = ToRaylib(element.ScreenRect);
            var unit = TextDrawer.FitUnit(text.Font, label.Runs, element.Canvas.ScaleFactor(Camera.ScreenSize) * MathF.Abs(obj.Transform.LossyScale.Y), box.Width, label.ShrinkToFit);
            text.Draw(List, label.Runs, box, unit, label.Alignment, element.Alpha);
        }
    }

    private void DrawImage(Image image, Rectangle dest, GameColor color)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f || color.A <= 0f)
        {
            return;
        }

        var tint = ToRaylib(color);
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // A pie from twelve o'clock, clockwise, like a cooldown dial.
            var center = new Vector2(dest.X + (dest.Width / 2f), dest.Y + (dest.Height / 2f));
            List.Sector(center, MathF.Min(dest.Width, dest.Height) / 2f, -90f, -90f + (360f * fill), 48, tint);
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
            List.Rounded(cut, Math.Clamp(image.Roundness * 2f, 0f, 1f), 16, tint);
            return;
        }

        if (!art.TryGet(image.Sprite, out var picture))
        {
            return;
        }

        var texture = picture.Texture;
        var whole = picture.Source;
        if (picture.Border > 0)
        {
            var patch = new NPatchInfo
            {
                Source = whole,
                Left = picture.Border,
                Top = picture.Border,
                Right = picture.Border,
                Bottom = picture.Border,
                Layout = NPatchLayout.NinePatch,
            };
            List.NPatch(texture, patch, cut, tint, picture.OpaqueMiddle ? picture.Border : -1);
            return;
        }

        // A partly filled picture shows the matching part of its texture, not a squeezed whole.
        var shownWidth = cut.Width / dest.Width;
        var shownHeight = cut.Height / dest.Height;
        var source = new Rectangle(whole.X, whole.Y + (whole.Height * (1 - shownHeight)), whole.Width * shownWidth, whole.Height * shownHeight);
        if (picture.Trimmed)
        {
            var part = new Rectangle(0, picture.Whole.Y * (1 - shownHeight), picture.Whole.X * shownWidth, picture.Whole.Y * shownHeight);
            if (!picture.Cut(part, cut, false, out source, out cut))
            {
                return;
            }
        }

        List.Texture(texture, source, cut, Vector2.Zero, 0, tint);
    }

    // Sets the clip (none: the whole play area) unless it is in force already.
    private void ClipTo(Rect? clip)
    {
        if (clip == scissor)
        {
            return;
        }

        scissor = clip;
        Scissor(clip is { } r ? r.Intersect(screenRect) : screenRect);
    }

    // The scissor works in window pixels: the play area's origin moves it there.
    private void Scissor(Rect r) =>
        List.Clip((int)MathF.Floor(r.X + Origin.X), (int)MathF.Floor(r.Y + Origin.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Raylib_cs.Color ToRaylib(GameColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds before clamping, so values outside 0 to 1 end at 0 or 255 and do not wrap round in
    /// the cast: 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
