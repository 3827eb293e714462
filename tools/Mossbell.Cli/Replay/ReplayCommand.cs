using System.CommandLine;
using System.Diagnostics;
using Mossbell.Core;
using Mossbell.Platform.Recording;

namespace Mossbell.Cli.Replay;

/// <summary>`replay FILE`: plays a recorded session headless to its end and says whether it ended the same.</summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<FileInfo>("file") { Description = "A session recorded with the game's --record FILE." };
        var window = new Option<bool>("--window") { Description = "Play it in the game's window at real speed instead." };
        var allowNetwork = new Option<bool>("--allow-network") { Description = "Let the replayed game ask the servers its settings name (by default it asks none)." };
        var command = new Command("replay", "Play a recorded session again, frame for frame, and compare its final save.") { file, window, allowNetwork };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var given = result.GetRequiredValue(file);
            var path = given.FullName;

            // A damaged recording is refused before anything plays, in the window too.
            SessionRecording recording;
            try
            {
                using var stream = File.OpenRead(path);
                recording = SessionRecording.Read(stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                throw new BadInputException($"{given.Name}: {e.Message}");
            }

            // Told first: a replay on another build may part where the builds differ, not where the bug is.
            if (BuildNote(recording) is { } note)
            {
                output.WriteLine(note);
            }

            if (result.GetValue(window))
            {
                return result.GetValue(allowNetwork) ? throw new BadInputException("--allow-network replays headless only; the window asks no server") : InWindow(path);
            }

            var replay = SessionReplay.Play(recording, result.GetValue(allowNetwork));
            output.WriteLine($"{replay.Steps} steps replayed.");
            if (replay.PartedAt is { } step)
            {
                output.WriteLine($"The game parted from the recording at step {step} ({Describe(recording.Frames[step])}).");
            }

            output.WriteLine(replay.SaveMatches
                ? "The final save is identical to the recorded one."
                : $"The final save differs from the recorded one from byte {replay.FirstDifferentByte}.");
            return replay.Identical ? ExitCodes.Success : ExitCodes.ProblemsFound;
        });
        return command;
    }

    /// <summary>What to know before the replay when the recording was made on another build; none when on this one.</summary>
    public static string? BuildNote(SessionRecording recording) =>
        recording.Build == GameBuild.Id ? null
        : recording.FormatVersion < StateProbe.InterfaceFormVersion ? $"The recording is of an older form that names no build and fingerprints only the game's data; this is build {GameBuild.Id}."
        : recording.Build.Length == 0 ? $"The recording names no build; this is build {GameBuild.Id}."
        : $"The recording was made with build {recording.Build}; this is build {GameBuild.Id}: where the two differ, the replay may part from it.";

    /// <summary>
    /// A frame's length is shown in milliseconds with at most one decimal, so 0.0125 s reads as
    /// 12.5 ms; other kinds are shown by their name in lower case.
    /// </summary>
    private static string Describe(RecordedFrame frame) => frame.Kind switch
    {
        RecordedFrameKind.Frame => $"a frame of {frame.GameSeconds * 1000:0.#} ms after {frame.Input.Count} input(s)",
        var kind => kind.ToString().ToLowerInvariant(),
    };

    // The window plays it through the game's own executable, which knows how to draw: the one published
    // beside the tools, else the game's assembly beside them, started by the runtime.
    private static int InWindow(string path)
    {
        var folder = AppContext.BaseDirectory;
        var executable = Path.Combine(folder, OperatingSystem.IsWindows() ? "Mossbell.Desktop.exe" : "Mossbell.Desktop");
        var assembly = Path.Combine(folder, "Mossbell.Desktop.dll");
        var start = File.Exists(executable) ? new ProcessStartInfo(executable)
            : File.Exists(assembly) ? new ProcessStartInfo(DotnetHost()) { ArgumentList = { assembly } }
            : throw new BadInputException("the game's executable is not beside the tools (build src/Mossbell.Desktop)");
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        using var game = Process.Start(start)!;
        game.WaitForExit();
        return game.ExitCode;
    }

    // The runtime these tools run on when started through it, else the one on the path.
    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
