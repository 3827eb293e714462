/*
 * Builds two equally sized popups over one shadow and lays both out through a single routine.
 * Build creates each popup before filling it, because Fill needs its panel to hang elements on and
 * its own Yes and No methods to wire to the buttons. What a press does is decided in the popup
 * classes, not here.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The two stages of the rating prompt as a garden scene holds them; the back key on either means "no".</summary>
public static class RatePopupTemplate
{
    public const string LikeTitle = "Enjoying Mossbell?";
    public const string LikeMessage = "Is your glass garden\ngrowing the way you like?";
    public const string LikeYes = "Yes!";
    public const string LikeNo = "Not really";
    public const string ReviewTitle = "Rate Mossbell";
    public const string ReviewMessage = "A few stars in the store help\nother gardeners find us.";
    public const string ReviewYes = "Rate now";
    public const string ReviewNo = "Later";
    public const string LikeSprite = "rate/heart";
    public const string StarsSprite = "rate/stars";

    private static readonly Vector2 PanelSize = new(300, 320);
    /// <summary>
    /// Centred 70 to either side, two buttons 124 wide leave a gap of 16 between them and 18 to
    /// each edge of the 300-wide panel.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(124, 46);

    /// <summary>Builds both stages, hidden, over the scene's shared shadow.</summary>
    public static RatePopup Build(Image shadow)
    {
        var like = PopupParts.Popup<RatePopup>("Rate Popup", shadow, PanelSize);
        Fill(like, LikeTitle, LikeMessage, LikeSprite, new Vector2(84, 76), (LikeYes, like.Yes), (LikeNo, like.No));
        var review = PopupParts.Popup<RateToReviewPopup>("Rate To Review Popup", shadow, PanelSize);
        Fill(review, ReviewTitle, ReviewMessage, StarsSprite, new Vector2(220, 48), (ReviewYes, review.Yes), (ReviewNo, review.No));
        // Only the first stage is returned; the second registers itself with the scene in Awake
        // and is looked up through RateToReviewPopup.Instance.
        return like;
    }

    private static void Fill(Popup popup, string title, string message, string sprite, Vector2 pictureSize, (string Title, Action Press) yes, (string Title, Action Press) no)
    {
        // Positions count from the panel's middle with y growing downwards, so the title at -122
        // stands above the buttons at 102.
        var panel = popup.popup.SceneObject;
        PopupParts.Label(panel, title, new Vector2(0, -122), 24, bold: true);
        Kit.Picture(Kit.Box(panel, "Picture", new Vector2(0, -52), pictureSize), sprite);
        var text = PopupParts.Label(panel, message, new Vector2(0, 22), 16, bold: false);
        text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 48);
        PopupParts.Button(panel, no.Title, Theme.Default.PurpleButton, new Vector2(-70, 102), ButtonSize, no.Press);
        PopupParts.Button(panel, yes.Title, Theme.Default.GreenButton, new Vector2(70, 102), ButtonSize, yes.Press);
        panel.AddComponent<AndroidBackButtonHandler>().action = () => no.Press();
    }
}
