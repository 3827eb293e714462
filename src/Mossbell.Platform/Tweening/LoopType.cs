namespace Mossbell.Platform.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops go there and back: every second loop runs from the end value to the start.</summary>
    Yoyo = 1,
}
