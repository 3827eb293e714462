namespace Mossbell.Garden;

/// <summary>What a world's entry on the map shows and lets the player do.</summary>
public enum WorldState
{
    LockedAll = 0,
    LockedUnknown = 1,
    LockedKnown = 2,
    BuyNotAvailable = 3,
    BuyAvailable = 4,
    Unlocked = 5,
    ComingSoon = 6,
}
