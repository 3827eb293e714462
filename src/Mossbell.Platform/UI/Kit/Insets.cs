namespace Mossbell.Platform.UI;

/// <summary>Space kept inside an element's edges, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets All(float value) => new(value, value, value, value);

    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
}
