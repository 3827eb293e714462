using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Valentine event's popup; what it offers and where it keeps its state is in <see cref="SeasonalEvents"/>.</summary>
public class ValentinePopup : SeasonalPopup
{
    public static ValentinePopup? Instance => Scene.Find<ValentinePopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => SeasonalEvents.Valentine.Appeared;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => SeasonalEvents.Valentine.ShouldAppear;

    public override SeasonalEvent Season => SeasonalEvent.Valentine;

    protected override void Awake() => Scene.Register(this);
}
