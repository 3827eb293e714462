using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>Builds the three world scenes and the map scene.</summary>
public static class WorldScenes
{
    /// <summary>The game's scenes by name, each with its builder.</summary>
    public static IReadOnlyDictionary<string, Action> All { get; } = new Dictionary<string, Action>
    {
        ["World 0"] = static () => BuildWorld(0),
        ["World 1"] = static () => BuildWorld(1),
        ["World 2"] = static () => BuildWorld(2),
        ["Map"] = BuildMap,
    };

    // One shadow under all the popups of the scene.
    private static void BuildPopups()
    {
        // Made before the popups because each template below takes it as an argument.
        var shadow = PopupParts.Shadow();
        SettingsPopupTemplate.Build(shadow);
        LevelUpPopupTemplate.Build(shadow);
        OfflineEarningsTemplate.Build(shadow);
        ExitPopupTemplate.Build(shadow);
        RatePopupTemplate.Build(shadow);
        DailyRewardsTemplate.Build(shadow);
        ArchivedPlantsTemplate.Build(shadow);
        SeasonalPopupTemplate.Build(shadow);
    }

    // The map shows no garden: while it is up, no plant credits its yield.
    private static void BuildMap()
    {
        Main.rules.GardenShown = false;
        MapTemplate.Build();
    }

    // The camera first: the floor stack takes it when it is made.
    private static void BuildWorld(int index)
    {
        Main.rules.GardenShown = true;
        var root = new SceneObject("GamePlay");
        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.worldIndex = index;
        gamePlay.plantTemplate = PlantTemplate.Create;
        var canvas = WorldScreen.BuildCanvas();
        var camera = WorldScreen.BuildCamera(canvas);
        WorldScreen.BuildFloors();
        BoosterTemplate.BuildEffects(camera);
        TopBarTemplate.Build(canvas, gamePlay);
        var list = ListTemplate.Build();
        TutorialTemplate.Build(list);
        PlantMoverTemplate.Build(canvas);
        gamePlay.banner = WorldScreen.BuildBanner(canvas);
        SaveProblemBanner.Build(canvas);
        LongPress.Build(canvas);
        BoosterTemplate.BuildIcons(canvas);
        PlaceModeBar.Build(canvas);
        TEST.Build(canvas);
        ReminderBanner.Build();
        GDPRPopup.Build();
        GameDiagnostics.Build();
        root.AddComponent<Popup_Base>();
        BuildPopups();
    }
}
