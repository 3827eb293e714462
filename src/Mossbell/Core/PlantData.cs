using Mossbell.Plants;

namespace Mossbell.Core;

// Stand-in until the game state lands.
public partial class PlantData
{
    public int floor;
    public int place;
    public int index;
    public int level;
    public int plantNumber;
    public int planterColor;
    public bool planted;
    public double value;
    public Plant? plant;
    public PlantInfo? info;
    public Timer? timer;
}
