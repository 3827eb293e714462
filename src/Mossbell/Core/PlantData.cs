using System.Globalization;
using Mossbell.Plants;

namespace Mossbell.Core;

// Stand-in until the game state and the catalogue land: the fields and steps the live plant uses.
public class PlantData
{
    public int floor;
    public int place;
    public int index;
    public int level;
    public int plantNumber;
    public int planterColor;
    public bool planted;
    public double value;
    public GameData_Island? insideIsland;
    public Plant? plant;
    public PlantInfo? info;
    public Timer? timer;

    public static double GetValue(int checkIndex, int checkLevel) =>
        Math.Round(Math.Pow(checkIndex + 1, (double)1.05f) * Math.Pow(checkLevel, (double)1.05f), MidpointRounding.ToEven);

    public static int GetGrowthTime(int checkIndex) => (int)Math.Truncate(6 * Math.Pow(checkIndex + 1, (double)1.35f));

    public void SetInfo(PlantInfo plantInfo)
    {
        info = plantInfo;
        value = GetValue(plantInfo.valueIndex, level);
        timer = new Timer("plantWaiting" + index.ToString(CultureInfo.InvariantCulture) + value.ToString(CultureInfo.InvariantCulture), false);
        timer.OnComplete += IncreaseLevel;
    }

    public void IncreaseLevel()
    {
        level++;
        value = GetValue(info?.valueIndex ?? 0, level);
        plant?.LevelIncreased();
    }

    public void AddBubbles()
    {
        var island = insideIsland ?? Main.data.currentIsland;
        var amount = value * island.boosterProduction;
        if (plant is not null)
        {
            Main.UpdateBubbles(island.bubbleType, amount);
        }

        Main.data.levelValue += amount;
    }
}
