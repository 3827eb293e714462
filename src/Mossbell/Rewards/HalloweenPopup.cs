using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Halloween event's popup; what it offers and where it keeps its state is in <see cref="SeasonalEvents"/>.</summary>
public class HalloweenPopup : SeasonalPopup
{
    public static HalloweenPopup? Instance => Scene.Find<HalloweenPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => SeasonalEvents.Halloween.Appeared;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => SeasonalEvents.Halloween.ShouldAppear;

    public override SeasonalEvent Season => SeasonalEvent.Halloween;

    protected override void Awake() => Scene.Register(this);
}
