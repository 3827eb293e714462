using System.Text.Json;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Config;

/// <summary>The remote configuration file and its tuning values.</summary>
public sealed class VantuJsonData : Component
{
    /// <summary>The last good file, or null before the first one of the run.</summary>
    public static JsonElement? data;

    /// <summary>Moving plants into the archive is offered (stored in the preference store).</summary>
    public static bool plantStoring { get; set; }

    /// <summary>Daily rewards are offered (stored in the preference store).</summary>
    public static bool dailyRewardsEnabled { get; set; }

    /// <summary>Whether the file's "ads" → "rewarded" switches let a placement offer a rewarded video.</summary>
    public static bool IsRewardedEnabled(AdRewardSource source)
    {
        var key = source switch
        {
            AdRewardSource.OfflineEarnings => "triple_offline_earnings",
            AdRewardSource.PlantAccelerate => "skip_planting_time",
            AdRewardSource.ReloadBoosters => "reset_cooldown_of_all_boosters",
            AdRewardSource.LevelUp => "triple_level_up_reward",
            _ => null,
        };
        if (key is null || data is not JsonElement { ValueKind: JsonValueKind.Object } root
            || !root.TryGetProperty("ads", out var ads) || ads.ValueKind != JsonValueKind.Object
            || !ads.TryGetProperty("rewarded", out var rewarded) || rewarded.ValueKind != JsonValueKind.Object
            || !rewarded.TryGetProperty(key, out var placement) || placement.ValueKind != JsonValueKind.Object)
        {
            return true;
        }

        return placement.TryGetProperty("enabled", out var enabled) && enabled.ValueKind == JsonValueKind.True;
    }
}
