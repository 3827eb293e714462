namespace Mossbell.Core;

// Stand-in until the game state lands.
public class GameData_Island
{
    public double bubbles;
    public double boosterProduction = 1;
    public BubbleType bubbleType;
}
