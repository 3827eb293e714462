namespace Mossbell.Core;

/// <summary>The floors of a world's stack: what the locked top floor costs, the level it needs, and its unlocking.</summary>
public sealed partial class GardenRules
{
    /// <summary>Player levels between two floors, and within one world's stack.</summary>
    public const int LevelsPerFloor = 20;
    public const int LevelsPerWorld = 120;

    /// <summary>The price grows with the fourth power of the floor's rank across the worlds.</summary>
    public const double FloorPriceFactor = 2500;
    public const int FloorsPerWorldRank = 5;

    /// <summary>A floor's price: 2500 n⁴ with n = floor index + 5 × world.</summary>
    public static double FloorPrice(int floorIndex, int worldIndex)
    {
        double n = floorIndex + (FloorsPerWorldRank * worldIndex);
        return Math.Round(FloorPriceFactor * n * n * n * n, MidpointRounding.ToEven);
    }

    /// <summary>The player level a floor needs: 20 per floor above the first two, 120 per world.</summary>
    public static int FloorLevel(int floorIndex, int worldIndex) =>
        (LevelsPerWorld * worldIndex) + (LevelsPerFloor * floorIndex) - LevelsPerFloor;

    /// <summary>
    /// Unlocks the locked top floor when the player has reached the level it needs and the current island's
    /// balance covers its price, and charges the price; false, and nothing charged, otherwise.
    /// </summary>
    public bool UnlockFloor(int levelRequired, double price)
    {
        if (Data.level < levelRequired || Balance < price)
        {
            return false;
        }

        Credit(-price);
        return true;
    }
}
