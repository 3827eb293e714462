namespace Mossbell.UI.Audio;

/// <summary>
/// The machine's audio output; silent until the desktop installs its device. It belongs to the machine,
/// not to one game process, so it is installed before the game starts and a restart keeps it.
/// </summary>
public static class AudioOutput
{
    // Read-only, so that the reset of a new process leaves the installed device in place.
    private static readonly Device device = new();

    public static IAudioOutput Current
    {
        get => device.Output;
        set => device.Output = value ?? SilentAudioOutput.Instance;
    }

    private sealed class Device
    {
        public IAudioOutput Output { get; set; } = SilentAudioOutput.Instance;
    }
}
