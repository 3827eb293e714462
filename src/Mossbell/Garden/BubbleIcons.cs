using Mossbell.Core;

namespace Mossbell.Garden;

/// <summary>The inline icon that goes in front of an amount of bubbles of a kind.</summary>
public static class BubbleIcons
{
    public const string Green = "<sprite=0> ";
    public const string Yellow = "<sprite=2> ";
    public const string Purple = "<sprite=3> ";

    public static string Of(BubbleType type) => type switch
    {
        BubbleType.Yellow => Yellow,
        BubbleType.Purple => Purple,
        _ => Green,
    };
}
