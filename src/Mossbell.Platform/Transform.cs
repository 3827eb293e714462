/*
 * Stores only local values and derives world position, rotation and scale on each read by
 * recursing up to the root, so there is no cache to refresh after a move. SetParent changes both
 * sides of the parent link together, then reports root changes to Engine and active changes to the
 * scene object. TransformPoint and InverseTransformPoint carry points between local and world
 * space, and Position is built on them.
 */
using System.Numerics;

namespace Mossbell.Platform;

/// <summary>Position, scale and rotation of a scene object relative to its parent, and the object tree.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float LocalRotation { get; set; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? Engine.RootIndexOf(SceneObject);
        set
        {
            if (parent is null)
            {
                return;
            }

            parent.children.Remove(this);
            // The transform is already out of the list, so the clamp uses the reduced count: with
            // three siblings, int.MaxValue becomes 2, the last place.
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetParent(Transform? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
        {
            return;
        }

        // Walks up from the new parent; a cycle would leave the recursive world getters without an
        // end.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        // Read before the link changes, because Position is worked out through the current parent.
        var world = Position;
        var wasRoot = parent is null;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (wasRoot != (parent is null))
        {
            Engine.RootChanged(SceneObject, parent is null);
        }

        if (keepWorldPosition)
        {
            // Only the position is kept; local scale and rotation stay as they are and now apply
            // under the new parent.
            Position = world;
        }

        // Comes last, since the active state is worked out from the new parent.
        SceneObject.HierarchyActiveChanged();
    }

    /// <summary>World scale: the product of the local scales up the tree.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => parent is null ? LocalRotation : parent.Rotation + LocalRotation;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then translate. With scale 2, rotation 90 and position (10, 0), the
        // point (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        var scaled = local * LossyScale;
        var r = Rotation * (MathF.PI / 180f);
        if (r != 0f)
        {
            var (s, c) = MathF.SinCos(r);
            scaled = new Vector3((scaled.X * c) - (scaled.Y * s), (scaled.X * s) + (scaled.Y * c), scaled.Z);
        }

        return Position + scaled;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: (10, 2) from its example becomes (0, 2), then
        // (2, 0), then (1, 0).
        var d = world - Position;
        var r = -Rotation * (MathF.PI / 180f);
        if (r != 0f)
        {
            var (s, c) = MathF.SinCos(r);
            d = new Vector3((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c), d.Z);
        }

        var scale = LossyScale;
        // An axis scaled to zero has no inverse, so it yields 0 rather than infinity or NaN.
        return new Vector3(
            scale.X == 0 ? 0 : d.X / scale.X,
            scale.Y == 0 ? 0 : d.Y / scale.Y,
            scale.Z == 0 ? 0 : d.Z / scale.Z);
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal void DetachForDestroy()
    {
        // Unlike SetParent, this leaves Engine's roots and the active state untouched.
        parent?.children.Remove(this);
        parent = null;
    }
}
