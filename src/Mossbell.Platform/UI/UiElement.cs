namespace Mossbell.Platform.UI;

/// <summary>
/// One laid-out interface object, as the renderer draws it and the pointer hits it: its rectangle in
/// screen pixels, the alpha of its panel groups, whether it may be used and hit, the clip of its masks
/// and the tint of its button.
/// </summary>
public readonly record struct UiElement(
    SceneObject Object,
    Canvas Canvas,
    Rect ScreenRect,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    Rect Clip,
    Color Tint,
    int Depth)
{
    /// <summary>Whether a screen point lies on the element and inside its clip.</summary>
    public bool Contains(System.Numerics.Vector2 screenPoint) => ScreenRect.Contains(screenPoint) && Clip.Contains(screenPoint);
}
