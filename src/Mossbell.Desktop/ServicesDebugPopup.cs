using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Desktop;

/// <summary>
/// The services' popups for <see cref="DebugPopup"/>: "rate" and "review" the two rating stages,
/// "cheats" the test popup (with --test-mode), "consent-on" the consent dialog with both switches on
/// (with --region GB), "reminder" the garden banner with the first reminder's text, "log" the on-screen
/// log (with --test-mode).
/// </summary>
public static class ServicesDebugPopup
{
    public static bool Open(string wanted)
    {
        switch (wanted)
        {
            case "rate":
                RatePopup.Instance?.Show();
                return true;
            case "review":
                RateToReviewPopup.Instance?.Show();
                return true;
            case "cheats":
                SettingsPopup.Instance?.ShowTEST();
                return true;
            case "consent-on" when GDPRPopup.Instance?.Dialog is { } dialog:
                dialog.SliderClick(dialog.confirmSlider);
                dialog.SliderClick(dialog.consentSlider);
                return true;
            case "log":
                GameDiagnostics.Instance?.debuggerManager.OpenDebugConsole();
                return true;
            case "reminder":
                ReminderBanner.Instance?.banner.Post(NotificationCenter.Title, NotificationCenter.AwayText, ReminderBanner.IconSprite);
                return true;
            default:
                return false;
        }
    }
}
