namespace Mossbell.Core;

/// <summary>The currency an island produces; only green changes the balance.</summary>
public enum BubbleType
{
    Green = 0,
    Yellow = 1,
    Purple = 2,
}
