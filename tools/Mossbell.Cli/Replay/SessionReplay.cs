using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Recording;

namespace Mossbell.Cli.Replay;

/// <summary>
/// Plays a recorded session headless, step for step: the same start (wall time, time zone, seed, region,
/// test mode, data folder), the same input before each frame, the same frame times, wall clock and screen,
/// the same pauses and quit. After every step it reads the state probe the recording holds, and at the end
/// compares the save with the recorded one byte for byte. Unless the network is allowed, every server
/// address of the settings it brings is this machine's closed port: a recording asks no server.
/// </summary>
public static class SessionReplay
{
    public static ReplayResult Play(SessionRecording recording, bool allowNetwork = false)
    {
        var folder = Directory.CreateTempSubdirectory("mossbell-replay-");
        try
        {
            var frames = recording.Frames;
            var start = SessionPlayer.StartOptions(recording, folder.FullName);
            var settings = GameSettings.ForProcess(folder.FullName);
            using var host = HeadlessHost.Start(start with { Settings = allowNetwork ? settings : settings.OnThisMachineOnly() });

            // The host has run the frame of no length the recording starts with.
            var first = SessionPlayer.StartsWithHostFrame(recording) ? 1 : 0;
            var probe = StateProbe.For(recording);
            int? parted = first == 1 && probe() != frames[0].Probe ? 0 : null;
            for (var i = first; i < frames.Count; i++)
            {
                host.Enter();
                if (SessionPlayer.Play(frames[i], host.Clock, probe) != frames[i].Probe)
                {
                    parted ??= i;
                }
            }

            host.Dispose();
            var save = Path.Combine(folder.FullName, Main.SaveFileName.TrimStart('/'));
            var replayed = File.Exists(save) ? File.ReadAllBytes(save) : [];
            var difference = FirstDifference(recording.FinalSave, replayed);
            return new ReplayResult(frames.Count, parted, difference is null, difference);
        }
        finally
        {
            Scratch.Remove(folder);
        }
    }

    private static int? FirstDifference(byte[] expected, byte[] actual)
    {
        var length = Math.Min(expected.Length, actual.Length);
        for (var i = 0; i < length; i++)
        {
            if (expected[i] != actual[i])
            {
                return i;
            }
        }

        return expected.Length == actual.Length ? null : length;
    }
}
