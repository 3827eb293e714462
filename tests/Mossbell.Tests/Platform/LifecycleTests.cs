using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineScope engine = new();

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
        child.AddComponent<Recorder>().LogUpdates = true;
        parent.AddComponent<Recorder>().LogUpdates = true;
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
        SceneObject.Destroy(parent);
        engine.Frames();
        Assert.True(child.Destroyed);
        Assert.Contains("c.OnDestroy", Recorder.Log);
        Assert.DoesNotContain(parent, Engine.Roots);
    }
}
