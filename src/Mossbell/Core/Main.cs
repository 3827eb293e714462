using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Core;

// Stand-in until the bootstrap lands: a new game and the per-frame event.
public sealed class Main : Component
{
    public static GameData data = null!;

    public static event VoidEventHandler OnUpdate = delegate { };

    [BeforeSceneLoad]
    private static void OnBeforeSceneLoadRuntimeMethod()
    {
        data = new GameData();
        var main = new SceneObject("Main").AddComponent<Main>();
        SceneObject.DontDestroyOnLoad(main.SceneObject);
        PlantInfoManager.Instance.LoadPlantInfoPositions();
    }

    public static void UpdateBubbles(BubbleType type, double amount)
    {
        if (type == BubbleType.Green)
        {
            data.currentIsland.bubbles += amount;
        }
    }

    protected internal override void Update() => OnUpdate();

    internal static void ResetStatics() => OnUpdate = delegate { };
}
