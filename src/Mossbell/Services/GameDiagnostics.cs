using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// What the game keeps of the services layer for itself: the crash reporter from the first scene on (its
/// report stays in the player's own data folder) and, in test builds, the on-screen debug console. One
/// per run, on an object that outlives the scenes; a second one removes itself.
/// </summary>
public sealed class GameDiagnostics : Component
{
    public CrashReporter crashReporter = null!;
    public DebugConsoleManager debuggerManager = null!;

    public static GameDiagnostics? Instance => Scene.Find<GameDiagnostics>();

    public static void Build()
    {
        var obj = new SceneObject("Diagnostics");
        SceneObject.DontDestroyOnLoad(obj);
        obj.AddComponent<GameDiagnostics>();
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Scene.Register(this);
        crashReporter = AddComponent<CrashReporter>();
        crashReporter.Initialize();
        debuggerManager = new DebugConsoleManager();
        debuggerManager.Initialize(Transform);
    }
}
