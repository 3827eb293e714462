/*
 * Ties a named node of the scene tree to its components and keeps its active state in step with
 * its ancestors. Construction registers the object with Engine, and parenting goes through
 * Transform.SetParent, which calls back into HierarchyActiveChanged. That method caches the
 * effective state and passes changes down the tree, so lookups read a flag instead of walking up.
 * Destruction is only queued here, for Engine to carry out.
 */
namespace Mossbell.Platform;

/// <summary>An object of the scene: a name, a transform, an active flag and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf and the parent's own cached value; a change to either must be
    /// followed by HierarchyActiveChanged or this goes stale.
    /// </summary>
    private bool activeInHierarchy = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        // Registered while still a root; a parent given here then goes through SetParent, which
        // tells Engine that the object stopped being one.
        Engine.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Layer number for point queries (0 is the default layer).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Kept across scene loads (set on the root by <see cref="DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    public bool Destroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        HierarchyActiveChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        // The object itself comes first, then each child's whole subtree in sibling order, so a
        // deep match under the first child wins over a shallow one under the second.
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree here. Matches are appended, so whatever
        // the list already held stays in it.
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Builds a copy of a template under the given parent.</summary>
    public static SceneObject Instantiate(Func<SceneObject> template, Transform? parent = null)
    {
        var obj = template();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent);
        }

        return obj;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            Engine.QueueDestroy(obj);
        }
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        // The flag goes to the root as the tree stands now; moving the object under another root
        // later does not carry it along.
        root.SceneObject.Persistent = true;
    }

    /// <summary>The first active root-or-child object with this name, searching the whole scene.</summary>
    public static SceneObject? Find(string name) => Engine.Find(name);

    internal void Attach(Component component)
    {
        // The owner is set before Engine hears of the component, so code run from there can
        // already reach it.
        component.SceneObject = this;
        components.Add(component);
        Engine.ComponentAdded(component);
    }

    internal void HierarchyActiveChanged()
    {
        // A root counts as having an active parent. Under an inactive parent this gives false even
        // when activeSelf is true, and activeSelf survives for when the parent comes back.
        var now = activeSelf && (Transform.Parent?.SceneObject.activeInHierarchy ?? true);
        // Children depend on this object only through activeInHierarchy, so an unchanged value
        // ends the walk.
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        foreach (var c in components)
        {
            Engine.RefreshEnabled(c);
        }

        if (!now)
        {
            foreach (var c in components)
            {
                c.StopAllRoutines();
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.HierarchyActiveChanged();
        }
    }

    internal List<Component> ComponentList => components;
}
