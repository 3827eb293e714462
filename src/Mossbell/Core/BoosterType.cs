namespace Mossbell.Core;

/// <summary>The five boosters of an island.</summary>
public enum BoosterType
{
    ReloadBoosters = 0,
    Fertilizer = 1,
    Watering = 2,
    Repellant = 3,
    OfflineEarnings = 4,
}
