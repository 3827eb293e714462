using Mossbell.Core;

namespace Mossbell.Garden;

/// <summary>
/// The inline icon that goes in front of an amount of bubbles of a kind, or of crystals: the one home of
/// the text's icon numbers (green 0, crystal 1, yellow 2, purple 3).
/// </summary>
public static class BubbleIcons
{
    public const string Green = "<sprite=0> ";
    public const string Crystal = "<sprite=1> ";
    public const string Yellow = "<sprite=2> ";
    public const string Purple = "<sprite=3> ";

    /// <summary>The icon of an amount of bubbles followed by the size of the top bars' amounts.</summary>
    public const string GreenBarPrefix = Green + "<size=12>";

    /// <summary>The icon of a currency; a number that names no currency reads as green.</summary>
    public static string Of(BubbleType type) => Find(type) ?? Green;

    /// <summary>The icon of a currency, or none for a number that names no currency.</summary>
    public static string? Find(BubbleType type) => type switch
    {
        BubbleType.Green => Green,
        BubbleType.Yellow => Yellow,
        BubbleType.Purple => Purple,
        _ => null,
    };
}
