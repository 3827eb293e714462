namespace Mossbell.UI;

/// <summary>The haptics of a game without a device: it feels nothing and remembers what it was asked to play.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<VibrationsHaptic> Played { get; } = new();

    public void Play(VibrationsHaptic kind) => Played.Add(kind);
}
