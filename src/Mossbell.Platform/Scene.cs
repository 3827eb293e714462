namespace Mossbell.Platform;

/// <summary>
/// The scene-wide objects of the running game, one of a type, looked up by type. A component registers
/// itself when it wakes (<c>Scene.Register(this)</c>) and leaves the lookup when it is destroyed, so no
/// class keeps its own <c>Instance</c> field: <c>public static List? Instance => Scene.Find&lt;List&gt;();</c>
/// </summary>
public static class Scene
{
    private static Dictionary<Type, Component> Registered => Runtime.State<SceneState>().registered;

    /// <summary>Makes <paramref name="component"/> the scene-wide object of its type <typeparamref name="T"/>.</summary>
    public static void Register<T>(T component) where T : Component => Registered[typeof(T)] = component;

    /// <summary>The live scene-wide object of type <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? Find<T>() where T : Component =>
        Registered.TryGetValue(typeof(T), out var component) && !component.Destroyed ? (T)component : null;

    /// <summary>The scene-wide object of type <typeparamref name="T"/>; its absence is a fault of the scene.</summary>
    public static T Get<T>() where T : Component =>
        Find<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    private sealed class SceneState
    {
        public readonly Dictionary<Type, Component> registered = new();
    }
}
