namespace Mossbell.Garden;

/// <summary>What a tap on a plant row's action button does, and how the button looks.</summary>
public enum UpgradeButtonState
{
    PlantFree = 0,
    PlantBuyAvailable = 1,
    PlantBuyNotAvailable = 2,
    AccelerateAvailable = 3,
    AccelerateNotAvailable = 4,
    UpgradeAvailable = 5,
    UpgradeNotAvailable = 6,
    WatchToUnlockAvailable = 7,
    WatchToUnlockNotAvailable = 8,
    RequireLevel = 9,
    MaxLevel = 10,
}
