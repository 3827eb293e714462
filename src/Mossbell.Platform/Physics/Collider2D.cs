using System.Numerics;
using Mossbell.Platform.Drawing;

namespace Mossbell.Platform.Physics;

/// <summary>A 2D touch area in world units, on its object's transform. Disabled areas are not hit.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The centre's offset from the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the area.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>Drawing order of the object's sprite: among overlapping areas the one drawn on top wins.</summary>
    internal int SortingOrder => SceneObject.GetComponent<SpriteRenderer>()?.Order ?? 0;

    protected override void OnEnable() => Physics2D.Add(this);

    protected override void OnDisable() => Physics2D.Remove(this);
}
