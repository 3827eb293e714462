using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// The haptic feedback of the running game: the device the host was given (<see cref="HostOptions.Devices"/>),
/// else a recorder that only remembers what it was asked to play, so that headless runs can read it.
/// </summary>
public static class Haptics
{
    public static IHaptics Current
    {
        get => Runtime.State<HapticsState>().current ??= Runtime.Device<IHaptics>() ?? new RecordingHaptics();
        set => Runtime.State<HapticsState>().current = value ?? new RecordingHaptics();
    }

    internal sealed class HapticsState
    {
        public IHaptics? current;
    }
}
