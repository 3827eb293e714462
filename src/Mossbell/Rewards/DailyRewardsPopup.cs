using Mossbell.Platform;

namespace Mossbell.Rewards;

// Stand-in until the daily rewards land: only what the catalogue migration reads.
public class DailyRewardsPopup
{
    /// <summary>The last claimed day of the current cycle.</summary>
    public static int day => PlayerPrefs.GetInt("DailyRewards-day", 1);

    /// <summary>The cycle, from 0.</summary>
    public static int loop => PlayerPrefs.GetInt("DailyRewards-loop", 0);
}
