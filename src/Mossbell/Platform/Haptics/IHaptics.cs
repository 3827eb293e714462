namespace Mossbell.Platform.Haptics;

/// <summary>The device's haptic feedback.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}
