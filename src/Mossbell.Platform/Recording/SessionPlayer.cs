using System.Numerics;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;

namespace Mossbell.Platform.Recording;

/// <summary>Plays one recorded step into the current game, as the host that recorded it fed it.</summary>
public static class SessionPlayer
{
    /// <summary>
    /// Sets the clock to the step's wall time, feeds its input in order, then runs the frame (on the
    /// recorded screen) or tells the game of the pause, resume or quit. Returns the probe read where the
    /// recorder read it: after a frame, before a pause, a resume or the quit.
    /// </summary>
    public static long Play(RecordedFrame step, ManualClock clock, Func<long> probe)
    {
        clock.Set(new DateTime(step.WallTicks, DateTimeKind.Utc));
        foreach (var input in step.Input)
        {
            switch (input.Kind)
            {
                case RecordedInputKind.Pointer:
                    Input.FeedPointer(new Vector2(input.X, input.Y), input.Held);
                    break;
                case RecordedInputKind.Scroll:
                    Input.FeedScroll(new Vector2(input.X, input.Y));
                    break;
                case RecordedInputKind.Key:
                    Input.FeedKey((KeyCode)input.Code, input.Held);
                    break;
            }
        }

        if (step.Kind == RecordedFrameKind.Frame)
        {
            Camera.ScreenSize = step.Screen;
            Engine.Step(step.GameSeconds, step.RealSeconds);
            return probe();
        }

        var before = probe();
        if (step.Kind == RecordedFrameKind.Quit)
        {
            Engine.NotifyQuit();
        }
        else
        {
            Engine.NotifyPause(step.Kind == RecordedFrameKind.Pause);
        }

        return before;
    }

    /// <summary>The recorded session starts with the frame of no length a host runs at start.</summary>
    public static bool StartsWithHostFrame(SessionRecording recording) =>
        recording.Frames.Count > 0 && recording.Frames[0] is { Kind: RecordedFrameKind.Frame, GameSeconds: 0, RealSeconds: 0 };

    /// <summary>The host options that start a recorded game again, on a data folder laid out as it was.</summary>
    public static HostOptions StartOptions(SessionRecording recording, string dataFolder)
    {
        SessionFiles.Restore(recording.StartFiles, dataFolder);
        return new HostOptions
        {
            DataDirectory = dataFolder,
            StartUtc = recording.StartUtc,
            TimeZone = FindZone(recording.TimeZoneId),
            Seed = recording.Seed,
            RegionCode = recording.RegionCode,
            TestMode = recording.TestMode,
        };
    }

    private static TimeZoneInfo FindZone(string id)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            return TimeZoneInfo.Utc;
        }
    }
}
