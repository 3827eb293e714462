using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The one popup, if any, that opens as the level-up reward is collected: the rating prompt when it is
/// due, else a seasonal event that is on and has not been offered yet, but never in the first minute
/// after the player came to the game.
/// </summary>
public static class LevelUpFollowUp
{
    public static readonly TimeSpan SeasonalDelay = TimeSpan.FromMinutes(1);

    public static Popup? Choose()
    {
        if (RatePopup.ShouldShowRating())
        {
            return RatePopup.Instance;
        }

        if (Clock.UtcNow - Main.startTime <= SeasonalDelay)
        {
            return null;
        }

        foreach (var season in SeasonalEvents.All)
        {
            if (season.Find() is { } popup && !season.Appeared && season.ShouldAppear)
            {
                return popup;
            }
        }

        return null;
    }

    public static void Open() => Choose()?.Show();
}
