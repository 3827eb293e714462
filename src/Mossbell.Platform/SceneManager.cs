namespace Mossbell.Platform;

/// <summary>Scenes by name. A load runs at the end of the frame: the old scene's objects go, kept ones stay.</summary>
public static class SceneManager
{
    /// <summary>The mutable values of SceneManager, one set per running game.</summary>
    internal sealed class SceneManagerState
    {
        public string? pending;
        public string ActiveScene = "";
        public Action<string>? SceneLoaded;
    }

    private static SceneManagerState S => Runtime.State<SceneManagerState>();

    private static IReadOnlyDictionary<string, Action> builders => Runtime.Current.Game.Scenes;
    private static string? pending { get => S.pending; set => S.pending = value; }

    public static string ActiveScene { get => S.ActiveScene; private set => S.ActiveScene = value; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded { add => S.SceneLoaded += value; remove => S.SceneLoaded -= value; }

    public static bool HasScene(string name) => builders.ContainsKey(name);

    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        pending = name;
    }

    /// <summary>Builds a scene at once; used for the first scene of a process.</summary>
    internal static void LoadNow(string name)
    {
        pending = name;
        LoadPending();
    }

    internal static void LoadPending()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        Engine.DestroyScene();
        ActiveScene = name;
        builders[name]();
        S.SceneLoaded?.Invoke(name);
    }

}
