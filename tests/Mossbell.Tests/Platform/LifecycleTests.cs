/*
 * Pins down the order and timing of component callbacks: waking, starting, updating, disabling and
 * destroying. An EngineScope gives each test its own runtime and steps frames by hand, so what
 * happens at once can be told from what waits for a frame. Callbacks are read back either from
 * Recorder's log, kept by the runtime, or from the steps list that the small component classes at
 * the end share once a test has handed it to them.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly List<string> steps = new();

    /// <summary>
    /// Field initialisers run before this body, so the scope has already entered its runtime and
    /// the log cleared here is that runtime's own.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void CallsComeInLifecycleOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>().LogUpdates = true;
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Log);

        engine.Frames();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Recorder.Log);

        Recorder.Log.Clear();
        SceneObject.Destroy(obj);
        // Destroy only marks the object: nothing is logged and Destroyed stays false until the
        // next frame, which still runs the object's Update before OnDisable and OnDestroy.
        Assert.Empty(Recorder.Log);
        Assert.False(obj.Destroyed);
        engine.Frames();
        Assert.Equal(["a.Update", "a.OnDisable", "a.OnDestroy"], Recorder.Log);
        Assert.True(obj.Destroyed);

        Recorder.Log.Clear();
        engine.Frames();
        Assert.Empty(Recorder.Log);
    }

    [Fact]
    public void ComponentsUpdateInCreationOrderWhateverTheTree()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        // The child's component is added before the parent's, so creation order and tree order
        // disagree and the expected result can come only from creation order.
        child.AddComponent<Recorder>().LogUpdates = true;
        parent.AddComponent<Recorder>().LogUpdates = true;
        // This frame uses up the Start calls; clearing the log after it leaves only updates to
        // compare.
        engine.Frames();
        Recorder.Log.Clear();
        engine.Frames();
        Assert.Equal(["c.Update", "p.Update"], Recorder.Log);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesOnlyWhenActivated()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        engine.Frames(3);
        // Even Awake is held back while an ancestor is inactive, though the child itself was never
        // switched off.
        Assert.Empty(Recorder.Log);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Log);
        engine.Frames();
        Assert.Equal("c.Start", Recorder.Log[^1]);

        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Log[^1]);
    }

    [Fact]
    public void DestroyingAParentTakesItsChildrenWithIt()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        // Only the parent is passed to Destroy; the child's OnDestroy and Destroyed flag must
        // follow from the tree.
        SceneObject.Destroy(parent);
        engine.Frames();
        Assert.True(child.Destroyed);
        Assert.Contains("c.OnDestroy", Recorder.Log);
        Assert.DoesNotContain(parent, Engine.Roots);
    }

    [Fact]
    public void AnUpdateOrALateUpdateInheritedFromABaseClassStillRunsEveryFrame()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<InheritsUpdate>().Log = steps;
        obj.AddComponent<OnlyLate>().Log = steps;
        obj.AddComponent<Quiet>().Log = steps;
        engine.Frames(2);
        // Two frames give two equal rounds. Quiet overrides nothing, so it adds no line, while
        // InheritsUpdate is logged under its own name because the base class asks GetType().
        Assert.Equal(["InheritsUpdate.Update", "OnlyLate.LateUpdate", "InheritsUpdate.Update", "OnlyLate.LateUpdate"], steps);
    }

    [Fact]
    public void StartsComeInCreationOrderWhenAndHoweverAComponentBecomesReady()
    {
        // "late" is enabled a few frames after it was made; "behind" is enabled by the Start of a
        // component made after it (so it starts a frame later); "made" is created by a Start and starts
        // in the same pass.
        var late = Make("late");
        // Disabled before any frame has run, so its Start is still owed when it is enabled later.
        late.Enabled = false;
        var behind = Make("behind");
        behind.Enabled = false;
        var opener = Make("opener");
        opener.OnStart = () =>
        {
            behind.Enabled = true;
            Make("made");
        };
        engine.Frames();
        // The opener's Start enables "behind" and creates "made" during this pass. Only "made",
        // which comes after the opener in creation order, still starts in it; "behind" comes
        // before and waits a frame.
        Assert.Equal(["opener.Start", "made.Start"], steps);

        engine.Frames(3);
        Assert.Equal(["opener.Start", "made.Start", "behind.Start"], steps);

        late.Enabled = true;
        engine.Frames();
        Assert.Equal("late.Start", steps[^1]);
        // Checks that the late Start came exactly once, not merely that it was the last step.
        Assert.Single(steps, "late.Start");
    }

    private StartsAndMakes Make(string name)
    {
        var made = new SceneObject(name).AddComponent<StartsAndMakes>();
        // Set after AddComponent, which is early enough because Start runs only in a later frame.
        made.Log = steps;
        return made;
    }

    private class Logs : Component
    {
        /// <summary>
        /// Starts as a list of the component's own, so a test must assign the shared one to see its
        /// lines.
        /// </summary>
        public List<string> Log { get; set; } = new();
    }

    private class UpdatesItself : Logs
    {
        protected override void Update() => Log.Add(GetType().Name + ".Update");
    }

    private sealed class InheritsUpdate : UpdatesItself
    {
    }

    private sealed class OnlyLate : Logs
    {
        protected override void LateUpdate() => Log.Add(nameof(OnlyLate) + ".LateUpdate");
    }

    private sealed class Quiet : Logs
    {
    }

    private sealed class StartsAndMakes : Logs
    {
        public Action? OnStart { get; set; }

        protected override void Start()
        {
            Log.Add(SceneObject.Name + ".Start");
            OnStart?.Invoke();
        }
    }
}
