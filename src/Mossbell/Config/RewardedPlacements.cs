using System.Text.Json;
using Mossbell.Services;

namespace Mossbell.Config;

/// <summary>
/// The "ads" → "rewarded" switches of the remote file. Without a file, or without the block, every placement
/// is on. A placement listed without a true "enabled" is off. Parts that are not objects count as absent,
/// so a garbled block never takes ads away.
/// </summary>
internal static class RewardedPlacements
{
    public static bool IsEnabled(JsonElement? data, AdRewardSource source)
    {
        if (data is not JsonElement root
            || !RemoteJson.TryGetObject(root, "ads", out var ads)
            || !RemoteJson.TryGetObject(ads, "rewarded", out var rewarded))
        {
            return true;
        }

        var key = Key(source);
        if (key is null || !RemoteJson.TryGetObject(rewarded, key, out var placement))
        {
            return true;
        }

        return placement.TryGetProperty("enabled", out var enabled) && enabled.ValueKind == JsonValueKind.True;
    }

    private static string? Key(AdRewardSource source) => source switch
    {
        AdRewardSource.OfflineEarnings => "triple_offline_earnings",
        AdRewardSource.PlantAccelerate => "skip_planting_time",
        AdRewardSource.ReloadBoosters => "reset_cooldown_of_all_boosters",
        AdRewardSource.LevelUp => "triple_level_up_reward",
        _ => null,
    };
}
