namespace Mossbell.Core;

// Stand-in until the game state lands.
public class GameData_World
{
    public Dictionary<int, List<PlantData>> plants = new();
    public Dictionary<int, int> plantInfoPositions = new();
}
