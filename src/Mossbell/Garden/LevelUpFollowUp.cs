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

        if (ValentinePopup.Instance is { } valentine && !ValentinePopup.appeared && ValentinePopup.shouldAppear)
        {
            return valentine;
        }

        if (ChristmasPopup.Instance is { } christmas && !ChristmasPopup.appeared && ChristmasPopup.shouldAppear)
        {
            return christmas;
        }

        if (HalloweenPopup.Instance is { } halloween && !HalloweenPopup.appeared && HalloweenPopup.shouldAppear)
        {
            return halloween;
        }

        return null;
    }

    public static void Open() => Choose()?.Show();
}
