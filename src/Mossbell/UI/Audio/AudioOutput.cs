using Mossbell.Platform;

namespace Mossbell.UI.Audio;

/// <summary>
/// Where the running game's sounds go: the output the host was given (<see cref="HostOptions.Devices"/>),
/// else silence.
/// </summary>
public static class AudioOutput
{
    public static IAudioOutput Current
    {
        get => Runtime.State<AudioOutputState>().current ??= Runtime.Device<IAudioOutput>() ?? SilentAudioOutput.Instance;
        set => Runtime.State<AudioOutputState>().current = value ?? SilentAudioOutput.Instance;
    }

    internal sealed class AudioOutputState
    {
        public IAudioOutput? current;
    }
}
