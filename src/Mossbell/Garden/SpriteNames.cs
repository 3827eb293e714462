namespace Mossbell.Garden;

/// <summary>
/// The names of the pictures a world screen asks for; the desktop art library paints one texture per name.
/// </summary>
public static class SpriteNames
{
    public const string DayBackdrop = "backdrop/day";
    public const string GlassShelf = "floor/shelf";
    public const string Panel = "ui/panel";
    public const string ProgressBack = "ui/progress/back";
    public const string ProgressFill = "ui/progress/fill";
    public const string GreenBubble = "icon/bubble/green";
    public const string Crystal = "icon/crystal";
    public const string YellowBubble = "icon/bubble/yellow";
    public const string PurpleBubble = "icon/bubble/purple";

    /// <summary>The picture of an inline icon tag "&lt;sprite=N&gt;"; null for an index without one.</summary>
    public static string? Icon(int index) => index switch
    {
        0 => GreenBubble,
        1 => Crystal,
        2 => YellowBubble,
        3 => PurpleBubble,
        _ => null,
    };
}
