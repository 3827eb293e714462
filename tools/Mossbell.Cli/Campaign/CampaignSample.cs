using System.Diagnostics;
using System.Globalization;

namespace Mossbell.Cli.Campaign;

/// <summary>Creatives made with the system's ffmpeg, and a sample campaign folder for the server.</summary>
public static class CampaignSample
{
    private static readonly TimeSpan FfmpegLimit = TimeSpan.FromMinutes(1);

    public static bool HasFfmpeg => OnPath("ffmpeg") && OnPath("ffprobe");

    /// <summary>A short test-pattern video whose every frame differs (a moving pattern and a counter).</summary>
    public static void MakeVideo(string path, double seconds = 2, string size = "160x120", int rate = 15) =>
        Ffmpeg("-f", "lavfi", "-i", $"testsrc=size={size}:rate={rate}", "-t", seconds.ToString(CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", path);

    /// <summary>A one-frame black video of any size, cheap to make however large.</summary>
    public static void MakeBlankVideo(string path, string size) =>
        Ffmpeg("-f", "lavfi", "-i", $"color=black:s={size}:d=0.1", "-frames:v", "1", "-c:v", "libx264", "-preset", "ultrafast", path);

    /// <summary>One test-pattern picture.</summary>
    public static void MakeImage(string path, string size = "160x120") =>
        Ffmpeg("-f", "lavfi", "-i", $"testsrc=size={size}", "-frames:v", "1", path);

    /// <summary>A folder the campaign server can serve: one square ad with a video, a second with a picture.</summary>
    public static void Write(string folder, bool urgent = true)
    {
        var creatives = Path.Combine(folder, CampaignServer.CreativesFolder);
        Directory.CreateDirectory(creatives);
        MakeVideo(Path.Combine(creatives, "clip.mp4"), seconds: 4);
        MakeImage(Path.Combine(creatives, "tile.png"));
        File.WriteAllText(Path.Combine(folder, CampaignServer.FeedFile), CampaignFeed.Campaign(
            CampaignFeed.Ad(1, priority: 1, urgent: urgent ? "true" : "false"),
            CampaignFeed.Ad(2, priority: 2, creative: "tile.png", assetType: "image", title: "")));
    }

    // ffmpeg's failure (or its absence) is an InvalidOperationException that says what ffmpeg said.
    private static void Ffmpeg(params string[] args)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-y", "-loglevel", "error" }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("ffmpeg could not be started (apt-get install ffmpeg): " + e.Message, e);
        }

        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FfmpegLimit))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("ffmpeg did not end within " + FfmpegLimit.TotalMinutes + " minute");
            }

            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException("ffmpeg failed: " + errors.Result);
            }
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
