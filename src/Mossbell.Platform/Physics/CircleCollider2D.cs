using System.Numerics;

namespace Mossbell.Platform.Physics;

/// <summary>A round touch area; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 world)
    {
        var centre = Transform.TransformPoint(new Vector3(Offset, 0));
        var scale = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(world, new Vector2(centre.X, centre.Y)) <= radius * radius;
    }
}
