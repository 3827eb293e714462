/*
 * Checks that a clip made on a worker reads as empty until its samples exist, and that Ready waits
 * for them and returns the same clip.
 */
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI.Audio;

public sealed class LateClipTests
{
    [Fact]
    public void AClipMadeOnAWorkerIsSilentUntilItIsReady()
    {
        // Holds the worker back, so the checks before Set cannot race with it.
        using var go = new ManualResetEventSlim();
        var clip = AudioClip.Later("slow", () =>
        {
            go.Wait();
            return [1, 2, 3];
        });

        Assert.False(clip.IsReady);
        Assert.Empty(clip.Samples);
        Assert.Equal(0, clip.Length);

        go.Set();
        Assert.Same(clip, clip.Ready());
        Assert.True(clip.IsReady);
        Assert.Equal([1, 2, 3], clip.Samples);
    }

    [Fact]
    public void TheMusicIsTheRenderedTrack() =>
        Assert.Equal(MusicTrack.Render().Samples, ClipSynth.Music.Ready().Samples);
}
