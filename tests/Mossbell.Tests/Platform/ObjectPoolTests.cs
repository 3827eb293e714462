/*
 * Checks that ObjectPool reuses released objects and builds a new one only when it has none fit to
 * hand out. The built field counts the calls to Template, which tells a reused object from a new
 * one.
 */
using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly EngineScope engine = new();
    private int built;

    public void Dispose() => engine.Dispose();

    private SceneObject Template()
    {
        built++;
        return new SceneObject("plus");
    }

    [Fact]
    public void ReleasedCopiesAreHandedOutAgainAndDestroyedOnesAreSkipped()
    {
        var pool = new ObjectPool(Template, prewarm: 2);
        Assert.Equal(2, built);
        var a = pool.Get(new Vector3(1, 2, 0));
        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);

        pool.Release(a);
        // The second release must not store the object twice, or two callers could be given the
        // same one.
        pool.Release(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, pool.CountInactive);
        Assert.Same(a, pool.Get());

        var b = pool.Get();
        SceneObject.Destroy(b);
        // Destruction waits for the end of the frame, so the object is released before it is gone.
        // The pool has to pass over it later, and the third build shows that it did.
        pool.Release(b);
        engine.Frames();
        var c = pool.Get();
        Assert.False(c.Destroyed);
        Assert.Equal(3, built);
    }
}
