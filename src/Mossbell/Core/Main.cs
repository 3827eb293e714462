using Mossbell.Platform;

namespace Mossbell.Core;

// Stand-in until the bootstrap lands: the state record and the per-frame event.
public sealed class Main : Component
{
    public static GameData data = null!;

    public static event VoidEventHandler OnUpdate = delegate { };

    public static void UpdateBubbles(BubbleType type, double amount)
    {
        if (type == BubbleType.Green)
        {
            data.currentIsland.bubbles += amount;
        }
    }

    protected internal override void Update() => OnUpdate();

    [BeforeSceneLoad]
    private static void Boot()
    {
        data = new GameData();
        var obj = new SceneObject("Main");
        obj.AddComponent<Main>();
        SceneObject.DontDestroyOnLoad(obj);
    }

    internal static void ResetStatics() => OnUpdate = delegate { };
}
