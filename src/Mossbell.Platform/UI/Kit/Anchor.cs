namespace Mossbell.Platform.UI;

/// <summary>The nine points of a parent an element can be held at (the canvas counts y downward).</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
