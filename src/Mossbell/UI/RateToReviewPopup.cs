using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>The second stage of the rating prompt: rate the game in the store now?</summary>
public sealed class RateToReviewPopup : Popup
{
    public static RateToReviewPopup? Instance => Scene.Find<RateToReviewPopup>();

    /// <summary>Off to the store page; the player is never asked again.</summary>
    public void Yes()
    {
        Main.data.userRated = true;
        UrlOpener.Open(SettingsPopup.StoreLink);
        Hide();
        RatePopup.Click();
    }

    public void No()
    {
        Hide();
        RatePopup.Click();
    }

    protected override void Awake() => Scene.Register(this);
}
