using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Garden;

/// <summary>Builds the three world scenes and the map scene.</summary>
public static class WorldScenes
{
    [SceneBuilder("World 0")]
    private static void World0() => BuildWorld(0);

    [SceneBuilder("World 1")]
    private static void World1() => BuildWorld(1);

    [SceneBuilder("World 2")]
    private static void World2() => BuildWorld(2);

    [SceneBuilder("Map")]
    private static void Map() => _ = new SceneObject("Map");

    private static void BuildWorld(int index)
    {
        var root = new SceneObject("GamePlay");
        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.worldIndex = index;
        WorldScreen.BuildCamera();
        WorldScreen.BuildFloors(Main.data?.currentWorld?.floors ?? WorldScreen.StartFloors);
        WorldScreen.BuildTopInterface();
        UI.SettingsPopupTemplate.Build();
    }
}
