/*
 * Checks tweens by making them through Tweens, stepping the engine and reading the transform or
 * renderer they drive. Frames last 1/60 s, so each expected value comes from the frames run, the
 * duration and the ease. Making a tween changes nothing until a frame runs; the handle it returns
 * can set options, kill it or tell whether it is still active. Each test gets its own engine scope
 * and one object to move.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;

namespace Mossbell.Tests.Platform.Tweening;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class TweensTests : IDisposable
{
    /// <summary>
    /// Declared before the transform because field initialisers run in order, and the object must
    /// be created within this scope.
    /// </summary>
    private readonly EngineScope engine = new();
    private readonly Transform t = new SceneObject("tweened").Transform;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ATweenMovesFromItsStartOnTheNextFrameAndEndsExactly()
    {
        var handle = Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0f, t.LocalPosition.X);
        engine.Frames(15);
        // 15 frames are a quarter of the second, and a quarter of 10 is 2.5.
        Assert.Equal(2.5f, t.LocalPosition.X, 3);
        engine.Frames(45);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        Tweens.LocalMoveX(t, 1f, 1f);
        engine.Frames(30);
        // OutQuad at one half is 1 - 0.5² = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsTakenWhenTheDelayEnds()
    {
        Tweens.LocalMoveX(t, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        engine.Frames(15);
        // Moved halfway through the 30 frames of delay. A start taken when the tween was made
        // would be 0, not 6.
        t.LocalPosition = new Vector3(6, 0, 0);
        engine.Frames(15);
        Assert.Equal(6f, t.LocalPosition.X, 3);
        engine.Frames(15);
        // 15 of the tween's 30 frames have run, so x is 6 + (10 - 6) * 0.5 = 8.
        Assert.Equal(8f, t.LocalPosition.X, 3);
    }

    /// <summary>
    /// Frame 22 is 7 frames into the way back: 1 - 7/15 = 0.5333. Frame 18 is 3 frames into a
    /// restarted loop: 3/15 = 0.2. An even number of Yoyo loops ends at the start, an odd one at
    /// the end value; 615 frames are 41 loops, so the endless case is at 1.
    /// </summary>
    public static TheoryData<int, LoopType, int, float> LoopCases => new()
    {
        // loops, type, frames of 1/60 s for a 0.25 s tween (15 frames a loop), expected x
        { 2, LoopType.Yoyo, 15, 1f },
        { 2, LoopType.Yoyo, 22, 0.5333f },
        { 2, LoopType.Yoyo, 30, 0f },
        { 3, LoopType.Yoyo, 45, 1f },
        { 2, LoopType.Restart, 18, 0.2f },
        { 2, LoopType.Restart, 30, 1f },
        { -1, LoopType.Yoyo, 600 + 15, 1f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartOrGoThereAndBack(int loops, LoopType type, int frames, float expected)
    {
        Tweens.LocalMoveX(t, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type);
        engine.Frames(frames);
        Assert.Equal(expected, t.LocalPosition.X, 3);
    }

    [Fact]
    public void CompletionRunsOnceAfterTheLastLoop()
    {
        var done = 0;
        Tweens.ScaleY(t, 0.94f, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        // Two loops of 0.15 s take 18 frames, so 17 fall just short and 19 are past the end.
        engine.Frames(17);
        Assert.Equal(0, done);
        engine.Frames(2);
        Assert.Equal(1, done);
        Assert.Equal(1f, t.LocalScale.Y, 5);
        engine.Frames(20);
        Assert.Equal(1, done);
    }

    [Fact]
    public void KillingWithCompleteJumpsToTheEndAndRaisesTheCompletionKillingWithoutDoesNeither()
    {
        var completed = new List<string>();
        var a = Tweens.LocalMoveX(t, 5f, 1f).OnComplete(() => completed.Add("a"));
        var other = new SceneObject("other").Transform;
        var b = Tweens.LocalMoveX(other, 5f, 1f).OnComplete(() => completed.Add("b"));
        engine.Frames(10);
        var bAt = other.LocalPosition.X;

        a.Kill(complete: true);
        b.Kill();
        engine.Frames(10);
        Assert.Equal(["a"], completed);
        Assert.Equal(5f, t.LocalPosition.X);
        Assert.Equal(bAt, other.LocalPosition.X);

        // Both calls must do nothing: the first handle's tween is already over, and a default
        // handle never had one.
        a.Kill(complete: true);
        default(TweenHandle).Kill(complete: true);
        Assert.Equal(["a"], completed);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var r = t.SceneObject.AddComponent<SpriteRenderer>();
        Tweens.Fade(r, 0f, 1f);
        Tweens.LocalMoveX(t, 1f, 1f);
        // The fade's target is the renderer and the move's is the transform. Though both sit on
        // one object, only the fade is counted and killed.
        Assert.Equal(1, Tweens.Kill(r));
        engine.Frames(10);
        // Exactly 1, as the fade was killed before its first frame.
        Assert.Equal(1f, r.Color.A);
        Assert.True(t.LocalPosition.X > 0);
        Assert.False(Tweens.IsTweening(r));
        Assert.True(Tweens.IsTweening(t));
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietly()
    {
        var completed = false;
        var handle = Tweens.LocalMoveY(t, 3f, 1f).OnComplete(() => completed = true);
        SceneObject.Destroy(t.SceneObject);
        // Twice the tween's length, so a completion that still came would have shown.
        engine.Frames(120);
        Assert.False(completed);
        Assert.False(handle.IsActive);
        // Asking for completion does not raise the callback either once the object is gone.
        handle.Kill(complete: true);
        Assert.False(completed);
    }

    [Fact]
    public void GameTimeTweensStopAtTimeScaleZeroRealTimeOnesGoOn()
    {
        var other = new SceneObject("other").Transform;
        Tweens.LocalMoveX(t, 1f, 0.25f);
        Tweens.LocalMoveX(other, 1f, 0.25f).SetRealTime();
        Time.timeScale = 0f;
        // 30 frames are 0.5 s, twice the duration, so the real time tween has ended while the
        // other has not moved.
        engine.Frames(30);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void DelayedCallsFireOnceAtTheirTime()
    {
        var calls = new List<int>();
        Tweens.DelayedCall(0.5f, () => calls.Add(Time.frameCount));
        var start = Time.frameCount;
        // Runs twice as long as the delay of 30 frames, so a second firing would add an entry.
        engine.Frames(60);
        Assert.Equal([start + 30], calls);
    }

    [Fact]
    public void AJumpRisesByItsPowerHalfwayAndLandsOnTheEnd()
    {
        t.LocalPosition = new Vector3(0, 1.26f, 0);
        // Start and end are the same point, which leaves only the arc: at 6 of 12 frames y is 1.26
        // + 0.1 = 1.36.
        Tweens.LocalJump(t, new Vector3(0, 1.26f, 0), 0.1f, 1, 0.2f).SetEase(Ease.Linear);
        engine.Frames(6);
        Assert.Equal(1.36f, t.LocalPosition.Y, 4);
        engine.Frames(6);
        Assert.Equal(1.26f, t.LocalPosition.Y, 5);
    }

    [Fact]
    public void APunchSwellsAndComesBackToWhereItWas()
    {
        t.LocalScale = Vector3.One;
        var peak = 0f;
        Tweens.PunchScale(t, new Vector3(0.1f), 0.25f, vibrato: 1, elasticity: 0.2f).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        var low = 1f;
        // The punch takes 15 frames; the extra five show that the scale stays at its start value
        // afterwards.
        for (var i = 0; i < 20; i++)
        {
            engine.Frames();
            low = MathF.Min(low, t.LocalScale.X);
        }

        Assert.InRange(peak, 1.03f, 1.1f);
        Assert.True(low >= 1f, "one swing never goes below the start");
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void AMoveByAddsToOtherMovement()
    {
        Tweens.LocalMoveBy(t, new Vector3(0, 1, 0), 1f).SetEase(Ease.InSine);
        Tweens.LocalMoveX(t, 2f, 0.5f);
        engine.Frames(60);
        // Both tweens write the same position. Had the relative move set start plus offset instead
        // of adding its change, it would have wiped out the x of the other tween.
        Assert.Equal(new Vector3(2, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var r = t.SceneObject.AddComponent<SpriteRenderer>();
        // All three last 10 s, so none ends during the 65 frames and only running tweens are
        // measured.
        Tweens.LocalMoveX(t, 1f, 10f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Fade(r, 0f, 10f);
        Tweens.PunchScale(t, Vector3.One, 10f);
        // Lets the work of the first frames happen before the count starts.
        engine.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(60);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
