namespace Mossbell.Services;

/// <summary>The placements that offer a rewarded video.</summary>
public enum AdRewardSource
{
    OfflineEarnings = 0,
    PlantAccelerate = 1,
    ReloadBoosters = 2,
    LevelUp = 3,
    HalloweenEvent = 4,
}
