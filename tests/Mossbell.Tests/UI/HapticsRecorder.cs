using Mossbell.UI;

namespace Mossbell.Tests.UI;

/// <summary>A haptic device that remembers what it was asked to play.</summary>
public sealed class HapticsRecorder : IHaptics
{
    public List<VibrationsHaptic> Felt { get; } = new();

    /// <summary>Installs a fresh recorder as the process's haptics (after the host starts).</summary>
    public static HapticsRecorder Install()
    {
        var recorder = new HapticsRecorder();
        Haptics.Current = recorder;
        return recorder;
    }

    public void Play(VibrationsHaptic kind) => Felt.Add(kind);
}
