using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Rewards;

// Stand-in until the offline earnings land: the popup sequence already runs its check.
public class OfflineEarnings : Popup
{
    public static OfflineEarnings? Instance => Scene.Find<OfflineEarnings>();

    public void Check()
    {
    }

    protected internal override void Awake() => Scene.Register(this);
}
