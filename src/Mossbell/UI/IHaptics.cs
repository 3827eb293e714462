namespace Mossbell.UI;

/// <summary>The device's haptic feedback; the desktop shakes its view, headless runs feel nothing.</summary>
public interface IHaptics
{
    void Play(VibrationsHaptic kind);
}
