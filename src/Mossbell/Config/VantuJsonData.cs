using Mossbell.Platform;

namespace Mossbell.Config;

/// <summary>The remote configuration file and its tuning values.</summary>
public sealed class VantuJsonData : Component
{
    /// <summary>Moving plants into the archive is offered (stored in the preference store).</summary>
    public static bool plantStoring { get; set; }

    /// <summary>Daily rewards are offered (stored in the preference store).</summary>
    public static bool dailyRewardsEnabled { get; set; }
}
