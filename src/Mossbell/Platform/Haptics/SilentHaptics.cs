namespace Mossbell.Platform.Haptics;

/// <summary>No haptics: the output of a device without a motor (and of tests).</summary>
public sealed class SilentHaptics : IHaptics
{
    public static readonly SilentHaptics Instance = new();

    public void Play(HapticKind kind)
    {
    }
}
