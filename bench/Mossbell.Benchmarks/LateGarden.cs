using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// A garden played for a long time: 51 floors (50 open, the top one locked), every place planted, and
/// 45 kinds of world 0 with 45 copies each, 2,025 plant records in all; the older copies are grown out and
/// most of them stored away.
/// </summary>
public static class LateGarden
{
    public const int Floors = 51;
    public const int Kinds = 45;
    public const int CopiesPerKind = 45;
    public const int Records = Kinds * CopiesPerKind;
    public const int PlacesPerFloor = 3;

    /// <summary>Turns world 0 of the running game into the late garden (the scene on screen is not rebuilt).</summary>
    public static void Fill(GameData data)
    {
        var world = data.worlds[0];
        world.floors = Floors;
        world.plants.Clear();
        var kinds = PlantInfoManager.GetPlantInfos(0)!;
        for (var k = 0; k < Kinds; k++)
        {
            for (var copy = 0; copy < CopiesPerKind; copy++)
            {
                // The newest copy of a kind is still growing its levels; the older ones are done.
                var level = copy < CopiesPerKind - 1 ? Plant.MaxLevel : 1 + (k % (Plant.MaxLevel - 1));
                var record = new PlantData { index = kinds[k].index, level = level, plantNumber = copy, planterColor = 1 + ((k + copy) % 8), planted = true, floor = -1, place = -1 };
                record.SetInfo(kinds[k]);
                world.AddPlantData(record);
            }
        }

        // The places go round the kinds, so that a screen shows many of them.
        var open = (Floors - 1) * PlacesPerFloor;
        for (var p = 0; p < open; p++)
        {
            var record = world.plants[kinds[p % Kinds].index][p / Kinds];
            (record.floor, record.place) = (p / PlacesPerFloor, p % PlacesPerFloor);
        }

        data.level = 120;
        data.levelValueMax = PlayerLevel.Threshold(data.level);
        data.tutorialShowed = true;
        data.tutorialStep = TutorialStep.ClickOnPlant;
        data.currentIsland.bubbles = 4.2e12;
    }

    /// <summary>Writes a late garden's save into a data folder, for a game to start on.</summary>
    public static void WriteSave(string dataDirectory)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dataDirectory });
        Fill(Main.data);
        host.Quit();
    }
}
