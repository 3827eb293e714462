namespace Mossbell.Platform.Tweening;

/// <summary>
/// A tween of one property of an object, read and written through static accessors that take the object:
/// nothing is captured, so making one allocates nothing once the pool is warm.
/// </summary>
internal sealed class PropertyTween<TTarget, T> : ValueTween<T>
    where TTarget : class
    where T : struct
{
    private TTarget subject = null!;
    private Func<TTarget, T> read = null!;
    private Action<TTarget, T> write = null!;

    public static PropertyTween<TTarget, T> Of(TTarget subject, Func<TTarget, T> read, Action<TTarget, T> write, T end, Func<T, T, float, T> lerp)
    {
        var tween = TweenPool.Rent<PropertyTween<TTarget, T>>();
        tween.subject = subject;
        tween.read = read;
        tween.write = write;
        tween.SetEnd(end, lerp);
        return tween;
    }

    protected override T Read() => read(subject);

    protected override void Write(T value) => write(subject, value);

    protected override void Clear()
    {
        base.Clear();
        subject = null!;
        read = null!;
        write = null!;
    }
}
