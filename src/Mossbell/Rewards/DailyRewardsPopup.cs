using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Rewards;

// Stand-in until the daily rewards land: what the catalogue migration reads and the check the popup
// sequence runs.
public class DailyRewardsPopup : Popup
{
    public static DailyRewardsPopup? Instance => Scene.Find<DailyRewardsPopup>();

    /// <summary>The last claimed day of the current cycle.</summary>
    public static int day => PlayerPrefs.GetInt("DailyRewards-day", 1);

    /// <summary>The cycle, from 0.</summary>
    public static int loop => PlayerPrefs.GetInt("DailyRewards-loop", 0);

    public void Check()
    {
    }

    protected internal override void Awake() => Scene.Register(this);
}
