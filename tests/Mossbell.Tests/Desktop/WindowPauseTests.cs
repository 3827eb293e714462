/*
 * Feeds WindowPause a minimised flag per frame and checks what the game hears of it. A component
 * in a headless host logs each pause and resume, while the callback given to WindowPause notes how
 * long that log was when it ran. Comparing the two lists shows both the number of calls and their
 * order.
 */
using Mossbell.Desktop;
using Mossbell.Platform;

namespace Mossbell.Tests.Desktop;

public sealed class WindowPauseTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private sealed class PauseLog : Component
    {
        public List<bool> Heard { get; } = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void MinimisingPausesOnceAndRestoringResumesOnce()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var log = new SceneObject("log").AddComponent<PauseLog>();
        var away = new List<int>();
        // Stores the log's length rather than a plain count, so the order shows: a callback run
        // before its pause was heard would store 0 where 1 is expected.
        var pause = new WindowPause(() => away.Add(log.Heard.Count));

        bool[] minimisedByFrame = [false, true, true, true, false, false, true, false];
        // ToList runs Follow at once and in frame order; without it the lazy query would not have
        // run before the log is checked.
        var runs = minimisedByFrame.Select(pause.Follow).ToList();

        Assert.Equal(minimisedByFrame, runs);
        Assert.Equal([true, false, true, false], log.Heard);

        // The window's background work runs once per minimise, after the game heard the pause.
        Assert.Equal([1, 3], away);
    }

    /// <summary>
    /// Columns: the case, the minimised flag per frame, the pauses and resumes heard, and the log
    /// length at each background call. In the last row Close adds the third entry to the log but no
    /// second background call.
    /// </summary>
    public static TheoryData<string, bool[], bool[], int[]> Closing => new()
    {
        { "closed while shown: the pause is heard, the quit saves", [false, false], [true], [] },
        { "closed while minimised: nothing more is heard", [false, true], [true], [1] },
        { "closed after a restore: the pause is heard again", [true, false], [true, false, true], [1] },
    };

    [Theory]
    [MemberData(nameof(Closing))]
    public void ClosingTheWindowPausesTheGameOnceWithoutTheBackgroundSave(string what, bool[] minimisedByFrame, bool[] heard, int[] awayAt)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var log = new SceneObject("log").AddComponent<PauseLog>();
        var away = new List<int>();
        var pause = new WindowPause(() => away.Add(log.Heard.Count));
        foreach (var minimised in minimisedByFrame)
        {
            pause.Follow(minimised);
        }

        pause.Close();
        // A repeated Close must add nothing to either list.
        pause.Close();

        Assert.True(heard.SequenceEqual(log.Heard), what + ": " + string.Join(",", log.Heard));
        Assert.True(awayAt.SequenceEqual(away), what + ": " + string.Join(",", away));
        Assert.True(pause.Paused, what);
    }
}
