namespace Mossbell.Platform.Tweening;

/// <summary>A tween of any value through a getter and a setter, blended by a lerp that may overshoot.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp) : Tween
    where T : struct
{
    private T start;
    private bool hasStart;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public void From(T value)
    {
        start = value;
        hasStart = true;
        setter(value);
    }

    protected override void Capture()
    {
        if (!hasStart)
        {
            start = getter();
        }
    }

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}
