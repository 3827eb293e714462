using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Christmas event's popup; what it offers and where it keeps its state is in <see cref="SeasonalEvents"/>.</summary>
public class ChristmasPopup : SeasonalPopup
{
    public static ChristmasPopup? Instance => Scene.Find<ChristmasPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => SeasonalEvents.Christmas.Appeared;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => SeasonalEvents.Christmas.ShouldAppear;

    public override SeasonalEvent Season => SeasonalEvent.Christmas;

    protected override void Awake() => Scene.Register(this);
}
