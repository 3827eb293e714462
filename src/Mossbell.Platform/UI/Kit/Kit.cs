using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>
/// The one set of builders every screen is made from: elements held at a point of their parent or
/// spanning a share of it, panels, labels, buttons and stacks. Sizes and offsets are canvas units;
/// looks come from styles, so a screen names what a thing is and the game's theme says how it looks.
/// </summary>
public static class Kit
{
    /// <summary>An element of a fixed size held at a point of its parent by the same point of itself, moved by an offset.</summary>
    public static RectTransform Box(SceneObject parent, string name, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var point = anchor.Point();
        return Element(parent, name, point, point, point, offset, size);
    }

    /// <summary>An element centred on its parent's middle, moved by an offset.</summary>
    public static RectTransform Box(SceneObject parent, string name, Vector2 offset, Vector2 size) => Box(parent, name, Anchor.Centre, offset, size);

    /// <summary>An element spanning a share of its parent (from <paramref name="min"/> to <paramref name="max"/>, 0..1 from the top left), inside insets.</summary>
    public static RectTransform Region(SceneObject parent, string name, Vector2 min, Vector2 max, Insets insets = default)
    {
        var rect = Element(parent, name, min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Inset(rect, insets);
        return rect;
    }

    /// <summary>An element filling its parent, inside insets.</summary>
    public static RectTransform Fill(SceneObject parent, string name, Insets insets = default) => Region(parent, name, Vector2.Zero, Vector2.One, insets);

    /// <summary>An element spanning its parent's width at a height, held at the top, middle or bottom.</summary>
    public static RectTransform Band(SceneObject parent, string name, Anchor anchor, float offsetY, float height, Insets insets = default)
    {
        var y = anchor.Point().Y;
        var rect = Element(parent, name, new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), new Vector2((insets.Left - insets.Right) / 2, offsetY), new Vector2(-(insets.Left + insets.Right), height));
        return rect;
    }

    /// <summary>The raw element: anchors, pivot, position and size delta as the layout reads them.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Paints an element; a panel takes no touch unless <paramref name="hit"/> says so.</summary>
    public static Image Panel(RectTransform rect, PanelStyle style, bool hit = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = style.Sprite;
        image.Color = style.Color;
        image.Roundness = style.Roundness;
        image.RaycastTarget = hit;
        return image;
    }

    /// <summary>Writes on an element.</summary>
    public static Text Label(RectTransform rect, TextStyle style, string content = "")
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.text = content;
        text.FontSize = style.Size;
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.Alignment = style.Alignment;
        text.ShrinkToFit = style.ShrinkToFit;
        return text;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(SceneObject parent, TextStyle style, string content, Insets insets = default) => Label(Fill(parent, "Label", insets), style, content);

    /// <summary>Paints an element with a picture in its own colours that lets touches through to what lies under it.</summary>
    public static Image Picture(RectTransform rect, string? sprite) => Panel(rect, new PanelStyle(sprite, Color.White));

    /// <summary>
    /// Makes an element a button that runs <paramref name="press"/> on a tap; without one, the button's
    /// owner gives it its action later.
    /// </summary>
    public static Button Tappable(RectTransform rect, Action? press = null)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        if (press is not null)
        {
            button.OnClick.AddListener(press);
        }

        return button;
    }

    /// <summary>An unseen face over an element that takes its taps: a plain text or a link made a button.</summary>
    public static Button TapArea(RectTransform rect, Action? press = null)
    {
        Panel(rect, new PanelStyle(null, Color.Clear), hit: true);
        return Tappable(rect, press);
    }

    /// <summary>A button with a caption, named by its caption.</summary>
    public static Button Button(RectTransform rect, ButtonStyle style, string caption, Action press)
    {
        Panel(rect, style.Face, hit: true);
        Label(rect.SceneObject, style.Caption, caption);
        return Tappable(rect, press);
    }

    /// <summary>A button showing a picture inside its face.</summary>
    public static Button IconButton(RectTransform rect, PanelStyle face, string icon, Vector2 iconSize, Action press)
    {
        Panel(rect, face, hit: true);
        Panel(Box(rect.SceneObject, "Icon", Vector2.Zero, iconSize), new PanelStyle(icon, Color.White));
        return Tappable(rect, press);
    }

    /// <summary>Makes an element lay its children out in a column.</summary>
    public static Stack VerticalStack(RectTransform rect, float spacing, Insets padding = default, bool stretchAcross = false) => AddStack(rect, StackAxis.Vertical, spacing, padding, stretchAcross);

    /// <summary>Makes an element lay its children out in a row.</summary>
    public static Stack HorizontalStack(RectTransform rect, float spacing, Insets padding = default, bool stretchAcross = false) => AddStack(rect, StackAxis.Horizontal, spacing, padding, stretchAcross);

    private static Stack AddStack(RectTransform rect, StackAxis axis, float spacing, Insets padding, bool stretchAcross)
    {
        var stack = rect.SceneObject.AddComponent<Stack>();
        (stack.Axis, stack.Spacing, stack.Padding, stack.StretchAcross) = (axis, spacing, padding, stretchAcross);
        return stack;
    }

    private static void Inset(RectTransform rect, Insets insets)
    {
        rect.SizeDelta = new Vector2(-(insets.Left + insets.Right), -(insets.Top + insets.Bottom));
        rect.AnchoredPosition = new Vector2((insets.Left - insets.Right) / 2, (insets.Top - insets.Bottom) / 2);
    }
}
