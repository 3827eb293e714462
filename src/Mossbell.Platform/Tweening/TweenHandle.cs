namespace Mossbell.Platform.Tweening;

/// <summary>
/// A value that names one tween: keep it to kill the tween later, and set the tween up through it
/// (<c>Tweens.Scale(t, 1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>).
/// A default handle, or one whose tween is over, does nothing, even once the tween object serves another tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    /// <summary>The tween still runs (or waits for its delay).</summary>
    public bool IsActive => Running is not null;

    // The tween of this handle while it runs; nothing once it is over or its object has been reused.
    private Tween? Running => tween is { IsActive: true } t && t.Version == version ? t : null;

    public TweenHandle SetEase(Ease ease) => Set(static (t, e) => t.Ease = e, ease);

    public TweenHandle SetDelay(float seconds) => Set(static (t, s) => t.Delay = s, seconds);

    /// <summary>Plays <paramref name="loops"/> times (-1 until killed), restarting or going there and back.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart) => Set(static (t, l) => (t.Loops, t.LoopType) = (l.loops < 0 ? -1 : l.loops, l.type), (loops, type));

    /// <summary>Runs on real time instead of game time: it ignores the time scale.</summary>
    public TweenHandle SetRealTime(bool realTime = true) => Set(static (t, r) => t.RealTime = r, realTime);

    /// <summary>Names the object that <see cref="Tweens.Kill(object, bool)"/> kills the tween by.</summary>
    public TweenHandle SetTarget(object target) => Set(static (t, o) => t.Target = o, target);

    /// <summary>Ties the tween to a scene object: it stops quietly when the object is destroyed.</summary>
    public TweenHandle SetOwner(SceneObject owner) => Set(static (t, o) => t.Owner = o, owner);

    /// <summary>Starts from <paramref name="value"/> (shown at once) instead of the value at the start.</summary>
    public TweenHandle From<T>(T value) where T : struct
    {
        if (Running is ValueTween<T> v)
        {
            v.From(value);
        }

        return this;
    }

    public TweenHandle OnStart(Action action) => Set(static (t, a) => t.Started += a, action);

    public TweenHandle OnUpdate(Action action) => Set(static (t, a) => t.Updated += a, action);

    public TweenHandle OnComplete(Action action) => Set(static (t, a) => t.Completed += a, action);

    /// <summary>Ends the tween; with <paramref name="complete"/> it jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false) => Running?.Kill(complete);

    /// <summary>Jumps to the end and raises the completion.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);

    private TweenHandle Set<T>(Action<Tween, T> set, T value)
    {
        if (Running is { } t)
        {
            set(t, value);
        }

        return this;
    }
}
