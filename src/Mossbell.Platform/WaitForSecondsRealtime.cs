namespace Mossbell.Platform;

/// <summary>Yielded from a routine: resume once this many seconds of real time have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
