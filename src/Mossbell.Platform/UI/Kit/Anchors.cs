using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>Where each <see cref="Anchor"/> lies, as a share of the parent's width and height from its top left.</summary>
public static class Anchors
{
    public static Vector2 Point(this Anchor anchor) => new(((int)anchor % 3) * 0.5f, ((int)anchor / 3) * 0.5f);
}
