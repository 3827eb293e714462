using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// The first stage of the rating prompt: does the player like the game? Offered as a level-up reward is
/// collected, at most three times, at the levels and spacing the remote configuration sets.
/// </summary>
public class RatePopup : Popup
{
    /// <summary>The UTC moment of the last prompt, as its date code in signed decimal; "0" or absent means never.</summary>
    public const string ShownKey = "rating_shown";

    public const float ClickVolume = 0.2f;

    public static RatePopup? Instance => Scene.Find<RatePopup>();

    /// <summary>The moment of the last prompt; never (the earliest date) when the entry is missing or unreadable.</summary>
    public static DateTime LastShown =>
        long.TryParse(PlayerPrefs.GetString(ShownKey, "0"), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var code)
            && DateCode.TryDecodeUtc(code, out var utc) ? utc : DateTime.MinValue;

    /// <summary>Whether the collected level-up reward is followed by the rating prompt.</summary>
    public static bool ShouldShowRating()
    {
        var data = Main.data;
        if (Instance is null || data.userRated)
        {
            return false;
        }

        var now = Clock.UtcNow;
        if (now - LastShown < TimeSpan.FromHours(VantuJsonData.rating_hours_frequency))
        {
            return false;
        }

        if (now - Main.startTime < TimeSpan.FromSeconds(VantuJsonData.rating_time_delay_before_rating_popup_can_appear))
        {
            return false;
        }

        return (data.rateShowCount == 0 && data.level >= VantuJsonData.rating_display_1_when_user_reaches_level)
            || (data.rateShowCount == 1 && data.level >= VantuJsonData.rating_display_2_when_user_reaches_level)
            || (data.rateShowCount == 2 && data.level >= VantuJsonData.rating_display_3_when_user_reaches_level);
    }

    /// <summary>Opens the prompt and counts it.</summary>
    public override void Show()
    {
        base.Show();
        Main.data.rateShowCount++;
        PlayerPrefs.SetString(ShownKey, DateCode.Format(Clock.UtcNow));
    }

    /// <summary>The player likes the game: on to the store question.</summary>
    public void Yes()
    {
        Scene.Get<RateToReviewPopup>().Show();
        Hide();
        Click();
    }

    public void No()
    {
        Hide();
        Click();
    }

    protected override void Awake() => Scene.Register(this);

    internal static void Click() => SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
}
