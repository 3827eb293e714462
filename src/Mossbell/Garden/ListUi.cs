using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>The shop list's anchors and the few builders the kit has not (the canvas counts y downward).</summary>
internal static class ListUi
{
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>An element held at one point of its parent by its own pivot.</summary>
    public static RectTransform At(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Kit.Element(parent, name, anchor, anchor, anchor, position, size);

    public static Image Paint(RectTransform rect, string? sprite, Color color, float roundness = 0, bool hit = false) =>
        Kit.Panel(rect, new PanelStyle(sprite, color, roundness), hit);

    /// <summary>A red dot with a mark, on a tab's corner; hidden until something asks for attention.</summary>
    public static SceneObject Badge(SceneObject parent) => HiddenPicture(parent, ListSprites.Badge, TopRight, new Vector2(4, -4), new Vector2(20, 20));

    /// <summary>A picture that waits hidden until its owner shows it.</summary>
    public static SceneObject HiddenPicture(SceneObject parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = At(parent, sprite, anchor, position, size);
        Paint(rect, sprite, Color.White);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
