using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell;

/// <summary>Mossbell as the engine runs it: its scenes, its start hook, its first scene and its settings.</summary>
public static class MossbellGame
{
    public const string Name = "Mossbell";

    public const string FirstScene = "World 0";

    public static readonly GameDefinition Definition = new()
    {
        Name = Name,
        FirstScene = FirstScene,
        Scenes = WorldScenes.All,
        StartHooks = [Main.OnBeforeSceneLoadRuntimeMethod],
        SettingsType = typeof(GameSettings),
        LoadSettings = static directory => GameSettings.ForProcess(directory),
    };

    extension(HeadlessHost)
    {
        /// <summary>Mossbell without a window, as the tests and tools start it.</summary>
        public static HeadlessHost Start(HostOptions options) => HeadlessHost.Start(Definition, options);
    }
}
