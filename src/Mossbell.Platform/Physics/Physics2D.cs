using System.Numerics;

namespace Mossbell.Platform.Physics;

/// <summary>Point queries against the enabled 2D touch areas.</summary>
public static class Physics2D
{
    /// <summary>The mutable values of Physics2D, one set per running game.</summary>
    internal sealed class Physics2DState
    {
        public readonly List<Collider2D> colliders = new();
    }

    private static Physics2DState S => Runtime.State<Physics2DState>();

    public const int AllLayers = -1;

    private static List<Collider2D> colliders => S.colliders;

    /// <summary>
    /// The topmost area at a world point among the layers of the mask (bit n for layer n): the one whose
    /// sprite draws last, then the nearest to the camera (smallest z), then the newest; null when none.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 world, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0 || !c.OverlapPoint(world))
            {
                continue;
            }

            if (best is null || IsAbove(c, best))
            {
                best = c;
            }
        }

        return best;
    }

    private static bool IsAbove(Collider2D a, Collider2D b)
    {
        var orderA = a.SortingOrder;
        var orderB = b.SortingOrder;
        if (orderA != orderB)
        {
            return orderA > orderB;
        }

        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        return za != zb ? za < zb : a.CreationOrder > b.CreationOrder;
    }

    internal static void Add(Collider2D c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal static void Remove(Collider2D c) => colliders.Remove(c);
}
