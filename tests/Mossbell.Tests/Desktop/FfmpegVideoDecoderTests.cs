using FFMpegCore;
using Mossbell.Desktop.Video;
using Mossbell.Tests.CrossPromo;

namespace Mossbell.Tests.Desktop;

[Collection(HostCollection.Name)]
public sealed class FfmpegVideoDecoderTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly CreativeFrames frames = new();

    public void Dispose() => dir.Dispose();

    [SkippableFact]
    public void AVideoBecomesSmallFramesThatChangeFromOneToTheNext()
    {
        CampaignSample.RequireFfmpeg();
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video, seconds: 2, size: "320x240", rate: 30);

        var decoder = new FfmpegVideoDecoder(frames);
        var clip = decoder.Decode(video)!;

        // Thirty frames a second come down to fifteen, 320 × 240 to 192 × 144.
        Assert.Equal(FfmpegVideoDecoder.MaxFramesPerSecond, clip.FramesPerSecond);
        Assert.InRange(clip.Frames.Count, 29, 31);
        var pixels = clip.Frames.Take(3).Select(name => Assert.IsType<CreativeFrames.Frame>(Take(name))).ToList();
        Assert.All(pixels, p => Assert.Equal((192, 144), (p.Width, p.Height)));
        Assert.NotEqual(pixels[0].Rgba, pixels[1].Rgba);
        Assert.NotEqual(pixels[1].Rgba, pixels[2].Rgba);

        // The same file again is not decoded again.
        Assert.Same(clip, decoder.Decode(video));
    }

    [SkippableFact]
    public void APictureIsOneFrameAndAnUnreadableFileIsNone()
    {
        CampaignSample.RequireFfmpeg();
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var broken = Path.Combine(dir.Path, "broken.mp4");
        File.WriteAllText(broken, "not a video");
        var decoder = new FfmpegVideoDecoder(frames);

        Assert.Single(decoder.Decode(picture)!.Frames);
        Assert.Null(decoder.Decode(broken));
        Assert.Null(decoder.Decode(Path.Combine(dir.Path, "missing.mp4")));
    }

    [SkippableFact]
    public void WithoutAWorkingFfmpegAPictureStillShowsAndAVideoShowsNothing()
    {
        CampaignSample.RequireFfmpeg();
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stand-in tools are shell scripts");
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video);

        // Tools that cannot run stand for a machine whose ffmpeg is missing or broken.
        var broken = Directory.CreateDirectory(Path.Combine(dir.Path, "broken-ffmpeg")).FullName;
        foreach (var tool in new[] { "ffmpeg", "ffprobe" })
        {
            var script = Path.Combine(broken, tool);
            File.WriteAllText(script, "#!/bin/sh\nexit 127\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
        }

        var decoder = new FfmpegVideoDecoder(frames, new FFOptions { BinaryFolder = broken });
        var still = decoder.Decode(picture)!;
        Assert.Equal((160, 120), (Take(Assert.Single(still.Frames))!.Width, 120));
        Assert.Null(decoder.Decode(video));
    }

    private CreativeFrames.Frame? Take(string name) => frames.TryTake(name, out var frame) ? frame : null;
}
