namespace Mossbell.Services;

/// <summary>The kinds of ad the services layer places.</summary>
public enum AdType
{
    REWARDEDVIDEO = 1,
}
