using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mossbell.Platform;

/// <summary>
/// The frame loop: owns every scene object and component, runs their lifecycle in creation order,
/// advances routines, and carries out destroys and scene loads at the end of the frame.
/// </summary>
public static class Engine
{
    /// <summary>The mutable values of Engine, one set per running game.</summary>
    internal sealed class EngineState
    {
        public readonly List<SceneObject> roots = new();
        public readonly List<Component> components = new();

        // The frame walks only the components it has something to do with, each list in creation order:
        // those not started yet, and those whose class has an Update or a LateUpdate of its own.
        public readonly List<Component> unstarted = new();
        public readonly List<Component> updaters = new();
        public readonly List<Component> lateUpdaters = new();
        public readonly List<Routine> routines = new();
        public readonly List<SceneObject> destroyQueue = new();
        public readonly ConcurrentQueue<Action> mainThreadQueue = new();
        public readonly List<Action> beforeUpdate = new();
        public readonly List<Action> afterUpdate = new();
        public readonly List<Action> endOfFrame = new();
        public readonly List<Action> afterQuit = new();
        public long nextCreationOrder;
        public bool componentsRemoved;

        // Set when a component may have become ready to start since the last pass over them.
        public bool startsDue;
        public object Session = new();
    }

    // What a component class does every frame, looked up once per class: a class's methods never change.
    private static readonly ConcurrentDictionary<Type, FrameWork> frameWork = new();

    [Flags]
    private enum FrameWork
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    private static EngineState S => Runtime.State<EngineState>();

    private static List<SceneObject> roots => S.roots;
    private static List<Component> components => S.components;
    private static List<Routine> routines => S.routines;
    private static List<SceneObject> destroyQueue => S.destroyQueue;
    private static ConcurrentQueue<Action> mainThreadQueue => S.mainThreadQueue;
    private static List<Action> beforeUpdate => S.beforeUpdate;
    private static List<Action> afterUpdate => S.afterUpdate;
    private static List<Action> endOfFrame => S.endOfFrame;
    private static List<Action> afterQuit => S.afterQuit;
    private static bool componentsRemoved { get => S.componentsRemoved; set => S.componentsRemoved = value; }

    public static IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>A token of this process: work begun in an earlier one recognises it is stale by it.</summary>
    public static object Session => S.Session;

    /// <summary>Systems that run every frame before the components' Update (input).</summary>
    public static void AddBeforeUpdate(Action tick) => beforeUpdate.Add(tick);

    /// <summary>Systems that run every frame after Update and the routines (tweens, effects).</summary>
    public static void AddAfterUpdate(Action tick) => afterUpdate.Add(tick);

    /// <summary>Systems that run at the end of every frame, before destroys and scene loads.</summary>
    public static void AddEndOfFrame(Action tick) => endOfFrame.Add(tick);

    /// <summary>Work that runs once every component has heard of the quit (the last save).</summary>
    public static void AddAfterQuit(Action last) => afterQuit.Add(last);

    /// <summary>Hands work to the start of the next frame. Work from another thread goes through the game's <see cref="Runtime.Post"/>.</summary>
    public static void RunOnMainThread(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>One frame: <paramref name="gameSeconds"/> of game time (before the time scale) and <paramref name="realSeconds"/> of real time.</summary>
    public static void Step(double gameSeconds, double realSeconds)
    {
        var recorder = Runtime.Device<Recording.ISessionRecorder>();
        recorder?.BeginFrame(gameSeconds, realSeconds, Clock.UtcNow.Ticks, Drawing.Camera.ScreenSize);
        Time.frameCount++;
        Time.unscaledDeltaTime = (float)realSeconds;
        Time.deltaTime = (float)(gameSeconds * Time.timeScale);
        Time.timeAsDouble += gameSeconds * Time.timeScale;
        Time.realtimeAsDouble += realSeconds;

        while (mainThreadQueue.TryDequeue(out var action))
        {
            action();
        }

        var s = S;
        Events.Input.BeginFrame();
        RunHooks(s.beforeUpdate);
        StartPending(s);

        // Handlers hear of the pointer once they have started, before anyone's Update.
        Events.PointerSystem.Process();
        var updaters = s.updaters;
        for (var i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.EnabledCalled)
            {
                c.RunUpdate();
            }
        }

        AdvanceRoutines(s.routines, endOfFrame: false);
        var lateUpdaters = s.lateUpdaters;
        for (var i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.Started && c.EnabledCalled)
            {
                c.RunLateUpdate();
            }
        }

        RunHooks(s.afterUpdate);
        AdvanceRoutines(s.routines, endOfFrame: true);
        RunHooks(s.endOfFrame);
        FlushDestroys();
        SceneManager.LoadPending();
        Compact(s);
        recorder?.EndFrame();
    }

    /// <summary>Sends the pause (true) or resume (false) notification to every component.</summary>
    public static void NotifyPause(bool paused)
    {
        Runtime.Device<Recording.ISessionRecorder>()?.Pause(paused, Clock.UtcNow.Ticks);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Destroyed && c.Awoken)
            {
                c.RunOnApplicationPause(paused);
            }
        }
    }

    /// <summary>Sends the quit notification to every component, then runs the after-quit work.</summary>
    public static void NotifyQuit()
    {
        Runtime.Device<Recording.ISessionRecorder>()?.Quit(Clock.UtcNow.Ticks);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Destroyed && c.Awoken)
            {
                c.RunOnApplicationQuit();
            }
        }

        RunHooks(afterQuit);
    }

    /// <summary>Every live component of a type, in creation order.</summary>
    public static void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public static T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed && c.SceneObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    internal static void Register(SceneObject obj) => roots.Add(obj);

    internal static int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal static void RootChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot)
        {
            roots.Add(obj);
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal static SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Destroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal static void ComponentAdded(Component c)
    {
        var s = S;
        c.CreationOrder = s.nextCreationOrder++;
        s.components.Add(c);
        s.unstarted.Add(c);
        var work = frameWork.GetOrAdd(c.GetType(), static type => FrameWorkOf(type));
        if ((work & FrameWork.Update) != 0)
        {
            s.updaters.Add(c);
        }

        if ((work & FrameWork.LateUpdate) != 0)
        {
            s.lateUpdaters.Add(c);
        }

        RefreshEnabled(c);
    }

    // Update and LateUpdate are called virtually on every component, so a trimmed build keeps every
    // override of them: the look-up only asks whether a type has one.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The overrides asked for are kept by their virtual calls.")]
    private static FrameWork FrameWorkOf(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var work = FrameWork.None;
        if (type.GetMethod(Component.UpdateHook, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
        {
            work |= FrameWork.Update;
        }

        if (type.GetMethod(Component.LateUpdateHook, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component))
        {
            work |= FrameWork.LateUpdate;
        }

        return work;
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        var active = c.SceneObject.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            c.RunAwake();
            if (c.Destroyed)
            {
                return;
            }
        }

        var shouldBeEnabled = active && c.Enabled;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (!c.Started)
            {
                S.startsDue = true;
            }

            c.RunOnEnable();
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.RunOnDisable();
        }
    }

    internal static Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.Destroyed)
        {
            routine.Stop();
            return routine;
        }

        // A routine that ends before its first wait is never kept: nothing would ever drop it again.
        if (routine.Advance(endOfFrame: false))
        {
            owner.Routines ??= new List<Routine>();
            owner.Routines.Add(routine);
            routines.Add(routine);
        }

        return routine;
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        if (!obj.Destroyed && !destroyQueue.Contains(obj))
        {
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys at once: used by scene loads and host shutdown.</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.Destroyed)
        {
            return;
        }

        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        }

        foreach (var c in obj.ComponentList)
        {
            if (c.Destroyed)
            {
                continue;
            }

            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                c.RunOnDisable();
            }

            c.StopAllRoutines();
            c.Destroyed = true;
            if (c.Awoken)
            {
                c.RunOnDestroy();
            }
        }

        obj.Destroyed = true;
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }

        obj.Transform.DetachForDestroy();
        componentsRemoved = true;
    }

    internal static void DestroyScene()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].Persistent)
            {
                DestroyNow(roots[i]);
            }
        }
    }

    private static void StartPending(EngineState s)
    {
        // Components made by a Start are started in the same pass, as they come after it; one enabled
        // during the pass behind it is started by the next frame's pass.
        if (!s.startsDue)
        {
            return;
        }

        s.startsDue = false;
        var unstarted = s.unstarted;
        var done = false;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (!c.Started && c.EnabledCalled && !c.Destroyed)
            {
                c.Started = true;
                done = true;
                c.RunStart();
            }
        }

        if (done)
        {
            unstarted.RemoveAll(static c => c.Started);
        }
    }

    private static void AdvanceRoutines(List<Routine> routines, bool endOfFrame)
    {
        // Routines started during this pass are advanced from the next pass on.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && (endOfFrame == r.WaitsForEndOfFrame))
            {
                r.Advance(endOfFrame);
            }
        }
    }

    private static void RunHooks(List<Action> hooks)
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i]();
        }
    }

    private static void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var obj = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            DestroyNow(obj);
        }
    }

    private static void Compact(EngineState s)
    {
        var routines = s.routines;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                r.Owner.Routines?.Remove(r);
                routines.RemoveAt(i);
            }
        }

        if (!s.componentsRemoved)
        {
            return;
        }

        s.componentsRemoved = false;
        s.components.RemoveAll(static c => c.Destroyed);
        s.unstarted.RemoveAll(static c => c.Destroyed);
        s.updaters.RemoveAll(static c => c.Destroyed);
        s.lateUpdaters.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Destroys every object, kept ones too, with their callbacks: the end of a process.</summary>
    internal static void DestroyAll()
    {
        FlushDestroys();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                DestroyNow(roots[i]);
            }
        }
    }
}
