using System.Reflection;

namespace Mossbell.Platform;

/// <summary>Scenes by name. A load runs at the end of the frame: the old scene's objects go, kept ones stay.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = DiscoverBuilders();
    private static string? pending;

    public static string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded;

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
        SceneLoaded?.Invoke(name);
    }

    private static Dictionary<string, Action> DiscoverBuilders()
    {
        var found = new Dictionary<string, Action>();
        foreach (var type in typeof(SceneManager).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attribute in method.GetCustomAttributes<SceneBuilderAttribute>())
                {
                    found[attribute.SceneName] = method.CreateDelegate<Action>();
                }
            }
        }

        return found;
    }

    internal static void ResetStatics()
    {
        pending = null;
        ActiveScene = "";
        SceneLoaded = null;
    }
}
