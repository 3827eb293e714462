/*
 * Builds the `campaign serve` verb and runs it. The parser applies the validators first, then the
 * action passes the folder, port, writers and a stop token to Serve. Serve makes sure the folder
 * has a feed, starts a CampaignServer on it and waits until the token is cancelled. Failures while
 * preparing become an error line and a bad-usage exit code; a stop by Ctrl+C or by the time limit
 * counts as success.
 */
using System.CommandLine;

namespace Mossbell.Cli.Campaign;

/// <summary>`campaign serve FOLDER`: serves a cross-promotion campaign folder on 127.0.0.1 for a tester.</summary>
public static class CampaignCommands
{
    public const int DefaultPort = 8765;

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("folder")
        {
            Description = "The campaign folder: feed.json (feed-ID.json for one game id) and creatives/. A folder without feed.json first gets a sample campaign made with ffmpeg.",
        };
        var port = new Option<int>("--port")
        {
            Description = "The port on 127.0.0.1; 0 takes one the system picks.",
            DefaultValueFactory = _ => DefaultPort,
        };
        port.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() is < 0 or > 65535)
            {
                result.AddError("--port must be between 0 and 65535.");
            }
        });
        var minutes = new Option<double?>("--minutes") { Description = "Stop after this many minutes instead of at Ctrl+C." };
        minutes.Validators.Add(result =>
        {
            // An omitted option is null and passes, meaning no limit. Writing !(m > 0) rather than
            // m <= 0 also refuses NaN, for which both comparisons are false.
            if (result.GetValueOrDefault<double?>() is { } m && !(m > 0))
            {
                result.AddError("--minutes must be more than 0.");
            }
        });
        var serve = new Command("serve", "Serve a campaign folder on 127.0.0.1 for the game's cross-promotion tile.") { folder, port, minutes };
        serve.SetAction(async (result, cancellation) =>
        {
            // Linked, so that Ctrl+C and the time limit both end Serve through one token.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            if (result.GetValue(minutes) is { } m)
            {
                stop.CancelAfter(TimeSpan.FromMinutes(m));
            }

            return await Serve(result.GetRequiredValue(folder).FullName, result.GetValue(port), result.InvocationConfiguration.Output, result.InvocationConfiguration.Error, stop.Token);
        });
        return new Command("campaign", "Cross-promotion campaigns for testers.") { serve };
    }

    /// <summary>
    /// Serves the folder until <paramref name="stop"/> (writing the sample campaign into a folder without a
    /// feed first), printing the address and one line for every request; <see cref="ExitCodes.BadUsage"/> when it cannot serve.
    /// </summary>
    public static async Task<int> Serve(string folder, int port, TextWriter output, TextWriter error, CancellationToken stop)
    {
        CampaignServer server;
        try
        {
            if (File.Exists(folder))
            {
                error.WriteLine("error: " + folder + " is a file, not a folder");
                return ExitCodes.BadUsage;
            }

            // Only the shared feed counts here: a folder holding just feed-7.json still gets the
            // sample. CampaignSample.Write saves the feed last, so a failed ffmpeg run leaves none
            // and the next start tries again.
            if (!File.Exists(Path.Combine(folder, CampaignServer.FeedFile)))
            {
                output.WriteLine("writing the sample campaign into " + folder);
                CampaignSample.Write(folder);
            }

            // The constructor returns only once the port is bound, so a port already in use fails
            // here, inside the try, and not later.
            server = new CampaignServer(folder, port);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error.WriteLine("error: " + e.Message);
            return ExitCodes.BadUsage;
        }

        using (server)
        {
            // Served is raised on the server's threads, and requests can overlap; the synchronized
            // writer keeps each line whole.
            var lines = TextWriter.Synchronized(output);
            server.Served += seen => lines.WriteLine(seen.Method + " " + seen.Path);
            lines.WriteLine("serving " + folder + " at " + server.Address);
            lines.WriteLine("game settings: {\"CrossPromoProductionHost\": \"" + server.Host + "\"}");
            try
            {
                // This delay can end only by cancellation, so the exception caught below is the
                // normal way out. The server is disposed before "stopped" is printed.
                await Task.Delay(Timeout.Infinite, stop);
            }
            catch (OperationCanceledException)
            {
            }
        }

        output.WriteLine("stopped");
        return ExitCodes.Success;
    }
}
