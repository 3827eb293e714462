using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.UI;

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

    // One shadow under all the popups of the scene.
    private static void BuildPopups()
    {
        var shadow = PopupParts.Shadow();
        SettingsPopupTemplate.Build(shadow);
        LevelUpPopupTemplate.Build(shadow);
        ExitPopupTemplate.Build(shadow);
    }

    // The camera first: the floor stack takes it when it is made.
    private static void BuildWorld(int index)
    {
        var root = new SceneObject("GamePlay");
        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.worldIndex = index;
        gamePlay.plantTemplate = PlantTemplate.Create;
        var canvas = WorldScreen.BuildCanvas();
        WorldScreen.BuildCamera(canvas);
        WorldScreen.BuildFloors();
        TopBarTemplate.Build(canvas, gamePlay);
        ListTemplate.Build();
        gamePlay.banner = WorldScreen.BuildBanner(canvas);
        SaveProblemBanner.Build(canvas);
        LongPress.Build(canvas);
        root.AddComponent<Popup_Base>();
        BuildPopups();
    }
}
