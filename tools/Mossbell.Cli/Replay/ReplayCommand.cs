using System.CommandLine;
using System.Diagnostics;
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
            var path = result.GetRequiredValue(file).FullName;

            // A damaged recording is refused before anything plays, in the window too.
            SessionRecording recording;
            try
            {
                using var stream = File.OpenRead(path);
                recording = SessionRecording.Read(stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                throw new BadInputException(e.Message);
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

    private static string Describe(RecordedFrame frame) => frame.Kind switch
    {
        RecordedFrameKind.Frame => $"a frame of {frame.GameSeconds * 1000:0.#} ms after {frame.Input.Count} input(s)",
        var kind => kind.ToString().ToLowerInvariant(),
    };

    // The window plays it through the game's own executable, which knows how to draw.
    private static int InWindow(string path)
    {
        var desktop = Path.Combine(AppContext.BaseDirectory, "Mossbell.Desktop.dll");
        if (!File.Exists(desktop))
        {
            throw new BadInputException("the game's executable is not beside the tools (build src/Mossbell.Desktop)");
        }

        using var game = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { desktop, "--replay", path } })!;
        game.WaitForExit();
        return game.ExitCode;
    }
}
