using System.Numerics;

namespace Mossbell.Platform.Drawing;

/// <summary>
/// A rectangle in the world that shows only the part of a sprite inside it (a bar's fill): a sprite
/// renderer whose <see cref="SpriteRenderer.Mask"/> is this mask is clipped to <see cref="WorldBounds"/>.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>The size in world units at scale 1, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The mask's rectangle in the world: minimum and maximum corners (rotation is not used).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
            var centre = new Vector2(p.X, p.Y);
            return (centre - half, centre + half);
        }
    }
}
