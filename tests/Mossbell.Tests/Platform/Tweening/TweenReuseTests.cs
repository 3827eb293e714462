using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.Tweening;

/// <summary>A tween that is over serves the next tween of its kind: old handles and old settings must not leak into it.</summary>
// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class TweenReuseTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly Transform first = new SceneObject("first").Transform;
    private readonly Transform second = new SceneObject("second").Transform;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AHandleToAFinishedTweenDoesNothingToTheTweenThatTookItsPlace()
    {
        var done = new List<string>();
        var stale = Tweens.LocalMoveX(first, 1f, 0.1f).OnComplete(() => done.Add("first"));
        engine.Frames(10);

        // The same kind of tween, made once the first is over: it runs on the first one's object.
        var fresh = Tweens.LocalMoveX(second, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("second"));
        Assert.False(stale.IsActive);
        Assert.NotEqual(stale, fresh);

        stale.SetEase(Ease.InQuad).SetDelay(5f).SetLoops(-1).SetRealTime().OnComplete(() => done.Add("stale")).From(3f);
        stale.Kill();
        stale.Complete();
        Assert.Equal(0f, second.LocalPosition.X);
        Assert.True(fresh.IsActive);

        RunsOnGameTimeWithNoDelay(halfway: 5f, end: 10f);
        Assert.Equal(["first", "second"], done);
    }

    [Fact]
    public void AReusedTweenStartsWithNoneOfTheLastOnesSettings()
    {
        var calls = 0;
        var owner = new SceneObject("owner");
        var target = new object();
        Tweens.LocalMoveX(first, 1f, 0.1f)
            .SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).SetDelay(0.2f).SetRealTime().SetTarget(target).SetOwner(owner)
            .OnStart(() => calls++).OnUpdate(() => calls++).OnComplete(() => calls++);
        engine.Frames(40);
        Assert.Equal(1f, first.LocalPosition.X);
        calls = 0;

        var handle = Tweens.LocalMoveX(second, 1f, 1f);
        Assert.False(Tweens.IsTweening(target));

        // Game time, no delay, the default ease, one loop, none of the old callbacks; the old owner's end does not stop it.
        SceneObject.Destroy(owner);
        RunsOnGameTimeWithNoDelay(halfway: 0.75f, end: 1f);
        Assert.False(handle.IsActive);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AStartValueGivenToOneUseIsNotTheNextOnesStart()
    {
        Tweens.LocalMoveX(first, 1f, 0.1f).From(-4f);
        engine.Frames(10);
        second.LocalPosition = new Vector3(2, 0, 0);
        Tweens.LocalMoveX(second, 4f, 1f).SetEase(Ease.Linear);
        engine.Frames(30);
        Assert.Equal(3f, second.LocalPosition.X, 3);
    }

    [Fact]
    public void MakingTweensOnceThePoolsAreWarmAllocatesNothing()
    {
        var obj = first.SceneObject;
        var sprite = obj.AddComponent<SpriteRenderer>();
        var image = obj.AddComponent<Image>();
        var text = obj.AddComponent<Text>();
        var worldText = obj.AddComponent<WorldText>();
        var panel = obj.AddComponent<PanelGroup>();
        var rect = new SceneObject("rect").AddComponent<RectTransform>();
        var calls = 0;
        Action call = () => calls++;

        void MakeAll()
        {
            const float d = 0.05f;
            Tweens.Move(first, Vector3.One, d);
            Tweens.MoveY(first, 1f, d);
            Tweens.LocalMove(first, Vector3.One, d);
            Tweens.LocalMoveX(first, 1f, d);
            Tweens.LocalMoveY(first, 1f, d).SetLoops(2, LoopType.Yoyo).OnComplete(call);
            Tweens.MoveBy(first, Vector3.UnitY, d);
            Tweens.LocalMoveBy(first, Vector3.UnitY, d).SetEase(Ease.InSine);
            Tweens.Scale(first, 1f, d).SetEase(Ease.OutBack);
            Tweens.ScaleX(first, 1f, d);
            Tweens.ScaleY(first, 0.9f, d);
            Tweens.Jump(first, Vector3.One, 0.1f, 1, d);
            Tweens.LocalJump(first, Vector3.One, 0.1f, 1, d);
            Tweens.PunchPosition(first, Vector3.One, d);
            Tweens.PunchScale(first, Vector3.One, d);
            Tweens.Tint(sprite, Color.White, d);
            Tweens.Fade(sprite, 0f, d).SetDelay(d);
            Tweens.Tint(image, Color.White, d);
            Tweens.Fade(image, 0f, d);
            Tweens.FillAmount(image, 1f, d);
            Tweens.Tint(text, Color.White, d);
            Tweens.Fade(text, 0f, d);
            Tweens.Tint(worldText, Color.White, d);
            Tweens.Fade(worldText, 0f, d);
            Tweens.Fade(panel, 0f, d);
            Tweens.AnchorPos(rect, Vector2.One, d);
            Tweens.AnchorPosY(rect, 1f, d);
            Tweens.DelayedCall(d, call);
        }

        for (var i = 0; i < 20; i++)
        {
            MakeAll();
            engine.Frames();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            MakeAll();
            engine.Frames();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(calls > 60);
    }

    // The second transform's one-second tween: still while game time stands, at its halfway value after
    // half a second of game time, at its end after a second.
    private void RunsOnGameTimeWithNoDelay(float halfway, float end)
    {
        Time.timeScale = 0f;
        engine.Frames(5);
        Assert.Equal(0f, second.LocalPosition.X);
        Time.timeScale = 1f;
        engine.Frames(30);
        Assert.Equal(halfway, second.LocalPosition.X, 3);
        engine.Frames(30);
        Assert.Equal(end, second.LocalPosition.X);
    }
}
