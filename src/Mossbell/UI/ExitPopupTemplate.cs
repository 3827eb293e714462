/*
 * Assembles the exit question from the shared popup parts and wires its controls to the ExitPopup
 * it returns, whose Stay hides it and whose Exit quits the game.
 */
using System.Numerics;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>The exit question as a garden scene holds it; the back key on it means "stay".</summary>
public static class ExitPopupTemplate
{
    public const string Title = "Leaving already?";
    public const string Message = "Your plants keep making oxygen\nwhile you are away.";
    public const string StayText = "Stay";
    public const string ExitText = "Exit";

    private static readonly Vector2 PanelSize = new(290, 230);
    private static readonly Vector2 ButtonSize = new(120, 46);

    public static ExitPopup Build(Image shadow)
    {
        var exit = PopupParts.Popup<ExitPopup>("Exit Popup", shadow, PanelSize);
        var panel = exit.popup.SceneObject;
        PopupParts.Label(panel, Title, new Vector2(0, -70), 24, bold: true);
        var message = PopupParts.Label(panel, Message, new Vector2(0, -18), 16, bold: false);
        // The text has a line break, so the box is 48 high, three times the 16 text size, to hold
        // both lines.
        message.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 48);
        // Centres at -68 and 68 with 120-wide buttons leave a 16 gap between them and 17 to each
        // panel edge.
        PopupParts.Button(panel, StayText, Theme.Default.GreenButton, new Vector2(-68, 62), ButtonSize, exit.Stay);
        PopupParts.Button(panel, ExitText, Theme.Default.PurpleButton, new Vector2(68, 62), ButtonSize, exit.Exit);
        panel.AddComponent<AndroidBackButtonHandler>().action = exit.Stay;
        return exit;
    }
}
