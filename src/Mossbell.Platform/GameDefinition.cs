namespace Mossbell.Platform;

/// <summary>
/// A game as the engine sees it: its name, its scenes by name with their builders, the hooks that run
/// once per process before the first scene, the first scene, and how its settings are made. The game
/// hands one to the host (<see cref="HeadlessHost.Start(GameDefinition, HostOptions)"/>) and to its window.
/// </summary>
public sealed record GameDefinition
{
    /// <summary>A game with no scenes: the bare engine, for tests of its parts.</summary>
    public static readonly GameDefinition Empty = new() { Name = "Game", FirstScene = "" };

    /// <summary>The game's name; the default data folder is named after it.</summary>
    public required string Name { get; init; }

    /// <summary>The scene loaded after the start hooks when the host options name none.</summary>
    public required string FirstScene { get; init; }

    /// <summary>The builder of each scene: it creates the scene's objects.</summary>
    public IReadOnlyDictionary<string, Action> Scenes { get; init; } = new Dictionary<string, Action>();

    /// <summary>Run once per process, in order, before the first scene loads.</summary>
    public IReadOnlyList<Action> StartHooks { get; init; } = [];

    /// <summary>The type of the game's settings (<see cref="Application.Settings"/>).</summary>
    public Type SettingsType { get; init; } = typeof(object);

    /// <summary>The settings of a process on a data folder when the host options give none.</summary>
    public Func<string, object> LoadSettings { get; init; } = static _ => new object();
}
