namespace Mossbell.Services;

/// <summary>What a rewarded video pays for.</summary>
public enum AdRewardSource
{
    OfflineEarnings = 0,
    PlantAccelerate = 1,
    ReloadBoosters = 2,
    LevelUp = 3,
    HalloweenEvent = 4,
}
