namespace Mossbell.Core;

/// <summary>
/// The rules of a running garden: what things cost, what they pay and what a purchase changes in the
/// game's data. It reads and writes one <see cref="GameData"/>, raises an event when a balance or a plant
/// changes, and knows nothing of what shows it: the interface calls it and listens to its events. The
/// runtime keeps one per game (<see cref="Main.rules"/>); a test can make its own on a bare game.
/// </summary>
public sealed partial class GardenRules
{
    /// <summary>The multiplier of a reward taken for a rewarded video (level-up, offline earnings).</summary>
    public const int AdRewardMultiplier = 3;

    /// <summary>The multiplier of a reward taken for crystals.</summary>
    public const int CrystalRewardMultiplier = 5;

    public GardenRules(GameData data) => Data = data;

    /// <summary>The game the rules play on.</summary>
    public GameData Data { get; internal set; }

    /// <summary>Raised after the bubble balance went down.</summary>
    public event VoidEventHandler? BubblesSpent;

    /// <summary>Raised after the bubble balance went up or was credited zero.</summary>
    public event VoidEventHandler? BubblesAdded;

    /// <summary>Raised after the crystal balance changed.</summary>
    public event VoidEventHandler? CrystalsChanged;

    /// <summary>The current island's balance.</summary>
    public double Balance => Data.currentIsland.bubbles;

    /// <summary>The crystals the reward for crystals costs: the remote value, never below nothing.</summary>
    public static int CrystalCost(int remote) => Math.Max(0, remote);

    /// <summary>The one way the bubble balance changes: only green bubbles count, negative amounts spend.</summary>
    public void Credit(BubbleType type, double amount)
    {
        if (type != BubbleType.Green)
        {
            return;
        }

        Data.currentIsland.bubbles += amount;
        if (amount < 0)
        {
            BubblesSpent?.Invoke();
        }
        else
        {
            BubblesAdded?.Invoke();
        }
    }

    /// <summary>Credits an amount of the current island's own currency.</summary>
    public void Credit(double amount) => Credit(Data.currentIsland.bubbleType, amount);

    /// <summary>Pays a price in the current island's currency; false, and nothing paid, when the balance is short.</summary>
    public bool Spend(double price)
    {
        if (Balance < price)
        {
            return false;
        }

        Credit(-price);
        return true;
    }

    /// <summary>Pays crystals; false, and nothing paid, when the player holds too few.</summary>
    public bool SpendCrystals(int cost)
    {
        if (Data.crystals < cost)
        {
            return false;
        }

        Data.crystals -= cost;
        CrystalsChanged?.Invoke();
        return true;
    }

    public void CreditCrystals(int amount)
    {
        Data.crystals += amount;
        CrystalsChanged?.Invoke();
    }
}
