namespace Mossbell.Platform;

/// <summary>
/// State that lives once per running game: each game starts with fresh objects, so a class keeps its
/// mutable game-wide values in a small state class (<c>Runtime.State&lt;PopupState&gt;().isActive</c>)
/// instead of static fields.
/// </summary>
public static class Runtime
{
    private static Dictionary<Type, object>? states;

    /// <summary>The game's one <typeparamref name="T"/>, made on first use.</summary>
    public static T State<T>() where T : class, new()
    {
        states ??= new Dictionary<Type, object>();
        if (!states.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            states[typeof(T)] = state;
        }

        return (T)state;
    }
}
