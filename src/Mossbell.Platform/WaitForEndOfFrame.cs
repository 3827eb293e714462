namespace Mossbell.Platform;

/// <summary>Yielded from a routine: resume at the end of the current frame, after every Update.</summary>
public sealed class WaitForEndOfFrame
{
}
