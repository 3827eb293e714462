namespace Mossbell.Core;

// Stand-in until the game state lands.
public class GameData
{
    public GameData_World currentWorld;
    public GameData_Island currentIsland;
    public Dictionary<int, GameData_World> worlds = new();
    public Dictionary<int, GameData_Island> islands = new();
    public int world;
    public int level = 1;
    public double levelValue;
    public TutorialStep tutorialStep;

    public GameData()
    {
        currentWorld = new GameData_World();
        currentWorld.plants[0] = new List<PlantData> { new() };
        worlds[0] = currentWorld;
        currentIsland = new GameData_Island();
        islands[0] = currentIsland;
    }
}
