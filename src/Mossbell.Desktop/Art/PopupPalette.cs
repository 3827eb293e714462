/*
 * Holds the fixed colours PopupArt uses for its buttons, close control and gear; its green and
 * gold buttons take theirs from elsewhere.
 */
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the popups' buttons and the settings gear.</summary>
internal static class PopupPalette
{
    /// <summary>
    /// Has no deep partner here, since PopupArt runs it down to DeepSea.
    /// </summary>
    public static readonly Color BlueButtonLight = Color.FromRgb(110, 190, 250);
    public static readonly Color PurpleButtonLight = Color.FromRgb(206, 150, 250);
    public static readonly Color PurpleButtonDeep = Color.FromRgb(124, 64, 196);
    public static readonly Color GreyButtonLight = Color.FromRgb(184, 190, 188);
    public static readonly Color GreyButtonDeep = Color.FromRgb(120, 128, 126);
    public static readonly Color CloseLight = Color.FromRgb(232, 92, 80);
    /// <summary>
    /// Colours both the lip and the lower end of the button's gradient.
    /// </summary>
    public static readonly Color CloseDeep = Color.FromRgb(196, 62, 56);
    public static readonly Color CloseRim = Color.White;
    public static readonly Color CloseShadow = ArtPalette.InkAt(60);
    public static readonly Color GearInk = ArtPalette.InkAt(200);
}
