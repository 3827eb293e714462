namespace Mossbell.Core;

// Stand-in until the game state lands.
public class GameData
{
    public int level = 1;
    public double levelValue;
    public TutorialStep tutorialStep;
    public GameData_Island currentIsland = new();
}
