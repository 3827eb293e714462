using Mossbell.Platform;
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI;

/// <summary>
/// A test that listens to the game: a data folder of its own and the game's sound going to a recording
/// output (the test starts the game on both); the current start, the folder and the output end with it.
/// </summary>
public abstract class HeardGameTest : IDisposable
{
    protected readonly TempDirectory dir = new();
    protected readonly RecordingAudioOutput output = new();
    protected HeadlessHost host = null!;

    public void Dispose()
    {
        host.Dispose();
        AudioOutput.Current = SilentAudioOutput.Instance;
        dir.Dispose();
    }
}
