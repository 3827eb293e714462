using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Recording;

namespace Mossbell.Desktop;

/// <summary>
/// A session played in the window and recorded for a replay: the game runs on a clock that moves only
/// between frames (to the system's time), on a seed drawn here, with a recorder among its devices; the
/// data folder's files are kept as they were at the start, and the save as it stands after the quit.
/// </summary>
public sealed class WindowRecording
{
    private readonly string path;
    private readonly string dataFolder;
    private readonly ManualClock clock = new(DateTime.UtcNow, TimeZoneInfo.Local);
    private readonly SessionRecording recording;

    public WindowRecording(string path, HostOptions host)
    {
        this.path = Path.GetFullPath(path);
        dataFolder = host.DataDirectory ?? throw new ArgumentException("a recorded session needs its data folder", nameof(host));
        recording = new SessionRecording
        {
            StartUtc = clock.UtcNow,
            TimeZoneId = clock.TimeZone.Id,
            Seed = Random.Shared.Next(),
            RegionCode = host.RegionCode,
            TestMode = host.TestMode,
            Build = GameBuild.Id,
        };
        SessionFiles.Keep(dataFolder, recording.StartFiles);
        Options = host with { Clock = clock, Seed = recording.Seed, Devices = [.. host.Devices, new SessionRecorder(recording, StateProbe.Read)] };
    }

    /// <summary>The host options the recorded game starts with.</summary>
    public HostOptions Options { get; }

    /// <summary>Moves the game's clock to now; called before each frame and before the pause and the quit.</summary>
    public void Tick() => clock.Set(DateTime.UtcNow);

    /// <summary>Keeps the final save and writes the recording.</summary>
    public void Finish()
    {
        var save = Path.Combine(dataFolder, Main.SaveFileName.TrimStart('/'));
        recording.FinalSave = File.Exists(save) ? File.ReadAllBytes(save) : [];
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        AtomicFile.Write(path, buffer.ToArray());
        Console.Error.WriteLine($"Mossbell: the session ({recording.Frames.Count} steps) is recorded in {path}");
    }
}
