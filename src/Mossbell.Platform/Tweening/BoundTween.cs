/*
 * Lets ValueTween work on a value it reaches only through delegates: the getter is read once when
 * the tween begins, unless From gave a start, and the setter runs on every step.
 */
namespace Mossbell.Platform.Tweening;

/// <summary>A tween of a value reached through a caller's own getter and setter.</summary>
internal sealed class BoundTween<T> : ValueTween<T>
    where T : struct
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;

    public static BoundTween<T> Of(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
    {
        var tween = TweenPool.Rent<BoundTween<T>>();
        tween.getter = getter;
        tween.setter = setter;
        tween.SetEnd(end, lerp);
        return tween;
    }

    protected override T Read() => getter();

    protected override void Write(T value) => setter(value);

    protected override void Clear()
    {
        // The base call drops the lerp and the From start, which would otherwise leak into the
        // next use.
        base.Clear();
        getter = null!;
        setter = null!;
    }
}
