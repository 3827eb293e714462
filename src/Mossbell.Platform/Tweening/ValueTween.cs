namespace Mossbell.Platform.Tweening;

/// <summary>A tween of a value from its start to an end, blended by a lerp that may overshoot.</summary>
internal abstract class ValueTween<T> : Tween
    where T : struct
{
    private Func<T, T, float, T> lerp = null!;
    private T start;
    private T end;
    private bool hasStart;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public void From(T value)
    {
        start = value;
        hasStart = true;
        Write(value);
    }

    protected void SetEnd(T value, Func<T, T, float, T> blend)
    {
        end = value;
        lerp = blend;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected override void Clear()
    {
        lerp = null!;
        start = default;
        end = default;
        hasStart = false;
    }

    protected override void Capture()
    {
        if (!hasStart)
        {
            start = Read();
        }
    }

    protected override void Apply(float eased) => Write(lerp(start, end, eased));
}
