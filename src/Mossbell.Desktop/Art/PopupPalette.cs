using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the popups' buttons and the settings gear.</summary>
internal static class PopupPalette
{
    public static readonly Color BlueButtonLight = Color.FromRgb(110, 190, 250);
    public static readonly Color BlueButtonDeep = Color.FromRgb(40, 120, 210);
    public static readonly Color PurpleButtonLight = Color.FromRgb(206, 150, 250);
    public static readonly Color PurpleButtonDeep = Color.FromRgb(124, 64, 196);
    public static readonly Color GoldButtonLight = Color.FromRgb(255, 214, 96);
    public static readonly Color GoldButtonDeep = Color.FromRgb(232, 150, 30);
    public static readonly Color GreyButtonLight = Color.FromRgb(184, 190, 188);
    public static readonly Color GreyButtonDeep = Color.FromRgb(120, 128, 126);
    public static readonly Color GearInk = Color.FromRgb(38, 70, 58, 200);
}
