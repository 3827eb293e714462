using System.Diagnostics;
using Mossbell.Tests.Desktop;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.CrossPromo;

/// <summary>Creatives made at test time with the system's ffmpeg, and a sample campaign folder for the server.</summary>
public static class CampaignSample
{
    public static bool HasFfmpeg => Which("ffmpeg") && Which("ffprobe");

    /// <summary>Skips a test that needs ffmpeg when it is missing, unless the window is required (then it fails).</summary>
    public static void RequireFfmpeg()
    {
        Assert.SkipWhen(!HasFfmpeg && !VirtualDisplay.Required, "no ffmpeg");
        Assert.True(HasFfmpeg, "MOSSBELL_REQUIRE_WINDOW is set but ffmpeg is missing");
    }

    /// <summary>A short test-pattern video whose every frame differs (a moving pattern and a counter).</summary>
    public static void MakeVideo(string path, double seconds = 2, string size = "160x120", int rate = 15) =>
        Ffmpeg("-f", "lavfi", "-i", $"testsrc=size={size}:rate={rate}", "-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", path);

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
        File.WriteAllText(Path.Combine(folder, "feed.json"), Campaign(
            Ad(1, priority: 1, urgent: urgent ? "true" : "false"),
            Ad(2, priority: 2, creative: "tile.png", assetType: "image", title: "")));
    }

    private static void Ffmpeg(params string[] args)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-y", "-loglevel", "error" }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "ffmpeg did not end");
        Assert.True(process.ExitCode == 0, "ffmpeg failed: " + errors.Result);
    }

    private static bool Which(string tool) => DesktopProcess.OnPath(tool) is not null;
}
