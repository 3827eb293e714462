namespace Mossbell.Platform.Tweening;

/// <summary>
/// One running tween. Time runs from the end of its delay; the start value is taken then. A loop count of
/// -1 loops until killed. Advancing allocates nothing. Once over, the object goes back to its pool and
/// serves a later tween of its kind; its version tells the uses apart.
/// </summary>
public abstract class Tween
{
    // Frame times add up with rounding errors: 30 frames of 1/60 s may fall a hair short of 0.5 s.
    private const float TimeEpsilon = 1e-5f;

    private float elapsed;
    private float delayLeft;
    private bool started;

    internal object? Target { get; set; }

    /// <summary>The object whose destruction ends the tween quietly.</summary>
    internal SceneObject? Owner { get; set; }

    internal float Duration { get; set; }

    internal float Delay
    {
        get => delayLeft;
        set => delayLeft = Math.Max(0, value);
    }

    internal Ease Ease { get; set; } = Tweens.DefaultEase;

    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal bool RealTime { get; set; }

    internal Action? Started { get; set; }

    internal Action? Completed { get; set; }

    internal Action? Updated { get; set; }

    /// <summary>The frame the tween was made in: it first moves on the next one.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>Counts the uses of this object: a handle taken in one use does nothing in the next.</summary>
    internal int Version { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => elapsed;

    internal void Advance(float dt)
    {
        if (!IsActive)
        {
            return;
        }

        if (Owner is { Destroyed: true })
        {
            IsActive = false;
            return;
        }

        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0;
        }

        Begin();
        elapsed += dt;
        if (Loops >= 0 && (Duration <= 0 || elapsed >= (Duration * Loops) - TimeEpsilon))
        {
            Finish();
            return;
        }

        var loop = Duration <= 0 ? 0 : (int)(elapsed / Duration);
        var local = Duration <= 0 ? 1f : (elapsed - (loop * Duration)) / Duration;
        Show(loop, local);
        Updated?.Invoke();
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it jumps to its end and raises its completion.</summary>
    internal void Kill(bool complete)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !(Owner is { Destroyed: true }))
        {
            Begin();
            Finish();
            return;
        }

        IsActive = false;
    }

    /// <summary>Puts the tween on the clock for one use.</summary>
    internal void Launch(float duration, object? target, SceneObject? owner, int frame)
    {
        Duration = Math.Max(0, duration);
        Target = target;
        Owner = owner;
        CreatedFrame = frame;
        IsActive = true;
    }

    /// <summary>Clears a tween that is over and hands it back to the pool for the next use.</summary>
    internal void Recycle()
    {
        Version++;
        IsActive = false;
        elapsed = 0;
        delayLeft = 0;
        started = false;
        Target = null;
        Owner = null;
        Ease = Tweens.DefaultEase;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Started = null;
        Completed = null;
        Updated = null;
        Clear();
        TweenPool.Return(this);
    }

    /// <summary>Drops what the last use pointed at, so that a pooled tween keeps no object alive.</summary>
    protected abstract void Clear();

    /// <summary>Takes the start values; called once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    private void Begin()
    {
        if (started)
        {
            return;
        }

        started = true;
        Capture();
        Started?.Invoke();
    }

    private void Show(int loop, float local)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1f - local : local));
    }

    private void Finish()
    {
        IsActive = false;
        var lastLoop = Math.Max(1, Loops) - 1;
        Show(lastLoop, 1f);
        Updated?.Invoke();
        Completed?.Invoke();
    }
}
