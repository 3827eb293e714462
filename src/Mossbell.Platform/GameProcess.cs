namespace Mossbell.Platform;

/// <summary>
/// Starts one game process on a clock: a new runtime, the data folder, settings, preferences, the start
/// hooks and the first scene. The headless host and the desktop window both start the game through here.
/// </summary>
public static class GameProcess
{
    /// <summary>Makes a new runtime for <paramref name="game"/>, enters it on this thread and starts the game in it.</summary>
    public static Runtime Boot(GameDefinition game, HostOptions options, IClock clock)
    {
        var runtime = new Runtime(game, options);
        runtime.Enter();
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? Application.DefaultDataDirectory()).TrimEnd(Path.DirectorySeparatorChar);
        if (DataFolder.Prepare(dataDirectory) is { } unusable)
        {
            throw new IOException(unusable);
        }

        DataFolder.RemoveStaleTemporaryFiles(dataDirectory);

        // Made here, on the game's thread, before any save can ask for it from a worker.
        runtime.Get<StorageState>();
        Application.persistentDataPath = dataDirectory;
        Application.BuildSettings = options.Settings ?? game.LoadSettings(dataDirectory);
        Application.RegionCode = options.RegionCode ?? HostOptions.RegionFromLocale();
        Application.TestMode = options.TestMode;
        GameRandom.Seed(options.Seed);
        Clock.Source = clock;
        PlayerPrefs.Store = new FilePreferenceStore(dataDirectory);

        foreach (var hook in game.StartHooks)
        {
            hook();
        }

        var first = options.FirstScene ?? game.FirstScene;
        if (first.Length > 0)
        {
            SceneManager.LoadNow(first);
        }

        return runtime;
    }

    /// <summary>Ends the process's objects with their destroy callbacks.</summary>
    public static void Shutdown() => Engine.DestroyAll();
}
