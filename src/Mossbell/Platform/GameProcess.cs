using System.Reflection;

namespace Mossbell.Platform;

/// <summary>
/// Starts one game process on a clock: fresh statics, the data folder, settings, preferences, the start
/// hooks and the first scene. The headless host and the desktop window both start the game through here.
/// </summary>
public static class GameProcess
{
    public static void Boot(HostOptions options, IClock clock)
    {
        StaticState.ResetAll();
        var dataDirectory = Path.GetFullPath(options.ResolveDataDirectory()).TrimEnd(Path.DirectorySeparatorChar);
        if (DataFolder.Prepare(dataDirectory) is { } unusable)
        {
            throw new IOException(unusable);
        }

        DataFolder.RemoveStaleTemporaryFiles(dataDirectory);
        Runtime.State<StorageState>().Device = options.Storage ?? new LocalStorage();
        Application.persistentDataPath = dataDirectory;
        Application.Settings = options.Settings ?? GameSettings.Load(dataDirectory, MachineSettings());
        Application.RegionCode = (options.RegionCode ?? HostOptions.RegionFromLocale()).ToUpperInvariant();
        Application.TestMode = options.TestMode;
        GameRandom.Seed(options.Seed);
        Clock.Source = clock;
        PlayerPrefs.Store = new FilePreferenceStore(dataDirectory);

        foreach (var hook in StartHooks())
        {
            hook();
        }

        SceneManager.LoadNow(options.FirstScene);
    }

    /// <summary>
    /// A settings file named by the environment (MOSSBELL_SETTINGS) sits between the built-in defaults and
    /// the data folder's own file: test machines use it to keep every server address on this machine.
    /// </summary>
    private static GameSettings? MachineSettings() =>
        Environment.GetEnvironmentVariable(SettingsVariable) is { Length: > 0 } path ? GameSettings.LoadFile(path) : null;

    public const string SettingsVariable = "MOSSBELL_SETTINGS";

    /// <summary>Ends the process's objects with their destroy callbacks.</summary>
    public static void Shutdown() => Engine.DestroyAll();

    private static IEnumerable<Action> StartHooks()
    {
        foreach (var type in typeof(GameProcess).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<BeforeSceneLoadAttribute>() is not null)
                {
                    yield return method.CreateDelegate<Action>();
                }
            }
        }
    }
}
