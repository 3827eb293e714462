namespace Mossbell.Services;

/// <summary>Follows the rewarded videos of the services layer's ad manager, unit by unit.</summary>
public interface RewardedLifecycle
{
    void OnRewardedLoaded(string adUnitId);

    void OnRewardedShown(string adUnitId);

    void OnRewardedFailedToPlay(string adUnitId, string reason);

    void OnRewardedReceivedReward(string adUnitId);

    void OnRewardedClosed(string adUnitId);

    void OnRewardedLeavingApplication(string adUnitId);
}
