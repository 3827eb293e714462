namespace Mossbell.Platform.Tweening;

/// <summary>Tweens that are over, by kind, waiting to serve the next tween of their kind.</summary>
internal static class TweenPool
{
    /// <summary>The mutable values of TweenPool, one set per running game.</summary>
    internal sealed class TweenPoolState
    {
        public readonly Dictionary<Type, Stack<Tween>> free = new();
    }

    private static TweenPoolState S => Runtime.State<TweenPoolState>();

    private static Dictionary<Type, Stack<Tween>> free => S.free;

    /// <summary>A cleared tween of the kind: a pooled one, else a new one.</summary>
    public static T Rent<T>() where T : Tween, new() =>
        free.TryGetValue(typeof(T), out var kind) && kind.TryPop(out var tween) ? (T)tween : new T();

    public static void Return(Tween tween)
    {
        var type = tween.GetType();
        if (!free.TryGetValue(type, out var kind))
        {
            kind = new Stack<Tween>();
            free.Add(type, kind);
        }

        kind.Push(tween);
    }
}
