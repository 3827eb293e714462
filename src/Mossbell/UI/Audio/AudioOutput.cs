namespace Mossbell.UI.Audio;

/// <summary>The audio output of this process; silent until the desktop installs its device.</summary>
public static class AudioOutput
{
    private static IAudioOutput current = SilentAudioOutput.Instance;

    public static IAudioOutput Current
    {
        get => current;
        set => current = value ?? SilentAudioOutput.Instance;
    }

    internal static void ResetStatics() => current = SilentAudioOutput.Instance;
}
