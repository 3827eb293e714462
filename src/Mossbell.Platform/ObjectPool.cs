using System.Numerics;

namespace Mossbell.Platform;

/// <summary>
/// Keeps short-lived effects (floating labels, bursts) for reuse: <see cref="Get"/> hands out an inactive
/// copy, or builds one from the template, and <see cref="Release"/> puts it back, deactivated. Copies
/// destroyed meanwhile (with their scene) are skipped.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<SceneObject> template;
    private readonly Transform? parent;
    private readonly Stack<SceneObject> free = new();

    public ObjectPool(Func<SceneObject> template, Transform? parent = null, int prewarm = 0)
    {
        this.template = template;
        this.parent = parent;
        for (var i = 0; i < prewarm; i++)
        {
            Release(SceneObject.Instantiate(template, parent));
        }
    }

    /// <summary>Copies waiting in the pool.</summary>
    public int CountInactive => free.Count(static o => !o.Destroyed);

    /// <summary>An active copy at a world position.</summary>
    public SceneObject Get(Vector3 position)
    {
        var obj = Get();
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>An active copy, where it was last left (or as the template built it).</summary>
    public SceneObject Get()
    {
        while (free.Count > 0)
        {
            var obj = free.Pop();
            if (!obj.Destroyed)
            {
                obj.SetActive(true);
                return obj;
            }
        }

        return SceneObject.Instantiate(template, parent);
    }

    /// <summary>Puts a copy back; releasing one twice keeps it once.</summary>
    public void Release(SceneObject obj)
    {
        if (obj.Destroyed || free.Contains(obj))
        {
            return;
        }

        obj.SetActive(false);
        free.Push(obj);
    }
}
