using System.Collections;

namespace Mossbell.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: Awake when created, OnEnable, Start before
/// the first Update, Update every frame, OnDisable, OnDestroy. Components update in creation order.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    internal long CreationOrder { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Destroyed { get; set; }

    internal List<Routine>? Routines { get; set; }

    /// <summary>A disabled component gets no Update; its routines go on until its object is deactivated.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Engine.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.StartRoutine(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (Routines is null)
        {
            return;
        }

        foreach (var r in Routines)
        {
            r.Stop();
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
