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

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    public bool EnabledCalled { get; internal set; }

    /// <summary>The component has been destroyed with its object (set as its OnDestroy runs).</summary>
    public bool Destroyed { get; internal set; }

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

    // The engine runs the hooks through these; the hooks themselves stay the component's own.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    internal const string UpdateHook = nameof(Update);

    internal const string LateUpdateHook = nameof(LateUpdate);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
