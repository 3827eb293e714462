namespace Mossbell.Core;

public enum BubbleType
{
    Green = 0,
    Yellow = 1,
    Purple = 2,
}
