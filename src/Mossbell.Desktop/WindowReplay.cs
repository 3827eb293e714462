using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Recording;

namespace Mossbell.Desktop;

/// <summary>
/// A recorded session played again in the window at the speed it was played: the game starts as it
/// started then (on a throw-away copy of the data folder it had), and each display frame takes the next
/// recorded frame, with its input, its times and the pauses before it, instead of the window's own. It
/// asks no server: every address of the settings it brings is this machine's closed port.
/// </summary>
public sealed class WindowReplay
{
    private readonly SessionRecording recording;
    private readonly ManualClock clock;
    private readonly string folder = Directory.CreateTempSubdirectory("mossbell-replay-").FullName;
    private readonly Func<long> probe;
    private int next;

    public WindowReplay(string path)
    {
        using (var stream = File.OpenRead(path))
        {
            recording = SessionRecording.Read(stream);
        }

        var start = SessionPlayer.StartOptions(recording, folder);
        clock = new ManualClock(recording.StartUtc, start.TimeZone);
        Options = start with { Clock = clock, Settings = GameSettings.ForProcess(folder).OnThisMachineOnly() };
        next = SessionPlayer.StartsWithHostFrame(recording) ? 1 : 0;
        probe = StateProbe.For(recording);
    }

    /// <summary>The first step after which the game's fingerprint differed from the recorded one; none while it follows.</summary>
    public int? PartedAt { get; private set; }

    /// <summary>How the replayed game starts (devices are added by the window).</summary>
    public HostOptions Options { get; }

    /// <summary>The screen of the first recorded frame: the window opens at that size.</summary>
    public Vector2? Screen => recording.Frames.Find(f => f.Kind == RecordedFrameKind.Frame)?.Screen;

    /// <summary>Real seconds of the frame last played: the window waits as long before the next.</summary>
    public double LastSeconds { get; private set; }

    /// <summary>Plays the steps up to and including the next frame; false once the session has ended.</summary>
    public bool PlayNext()
    {
        while (next < recording.Frames.Count)
        {
            var step = recording.Frames[next++];
            if (SessionPlayer.Play(step, clock, probe) != step.Probe && PartedAt is null)
            {
                PartedAt = next - 1;
                Console.Error.WriteLine($"Mossbell: the game parted from the recording at step {PartedAt} of {recording.Frames.Count}");
            }

            if (step.Kind == RecordedFrameKind.Frame)
            {
                LastSeconds = step.RealSeconds;
                return true;
            }

            if (step.Kind == RecordedFrameKind.Quit)
            {
                return false;
            }
        }

        return false;
    }

    public void Finish()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
