namespace Mossbell.Core;

// Stand-in until the production loop lands: one tick of a record, credited while its plant is on screen.
public partial class PlantData
{
    public GameData_Island? insideIsland;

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
