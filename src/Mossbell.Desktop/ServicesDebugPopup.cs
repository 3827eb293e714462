using Mossbell.Platform;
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
                Scene.Get<RatePopup>().Show();
                return true;
            case "review":
                Scene.Get<RateToReviewPopup>().Show();
                return true;
            case "cheats":
                Scene.Get<SettingsPopup>().ShowTEST();
                return true;
            case "consent-on" when Scene.Get<GDPRPopup>().Dialog is { } dialog:
                dialog.SliderClick(dialog.confirmSlider);
                dialog.SliderClick(dialog.consentSlider);
                return true;
            case "log":
                Scene.Get<GameDiagnostics>().debuggerManager.OpenDebugConsole();
                return true;
            case "reminder":
                Scene.Get<ReminderBanner>().banner.Post(NotificationCenter.Title, NotificationCenter.AwayText, ReminderBanner.IconSprite);
                return true;
            default:
                return false;
        }
    }
}
