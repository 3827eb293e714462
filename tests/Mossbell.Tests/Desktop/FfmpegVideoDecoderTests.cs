/*
 * Runs FfmpegVideoDecoder on small files that CampaignSample makes with the system's ffmpeg, so
 * each test calls RequireFfmpeg before making any. Decode returns a clip that holds only frame
 * names; the pixels go into the CreativeFrames store shared by decoder and test, and Take fetches
 * them from there by name. The tests cover scaling, proportions, unreadable input and a broken
 * ffmpeg.
 */
using FFMpegCore;
using Mossbell.Desktop.Video;
using Mossbell.Tests.CrossPromo;

namespace Mossbell.Tests.Desktop;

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
        // An aspect of 0 keeps the video's own proportions: 320 × 240 shrinks by 0.6 to 192 × 144,
        // still 4:3.
        var clip = decoder.Decode(video, 0)!;

        // Thirty frames a second come down to fifteen, 320 × 240 to 192 × 144.
        Assert.Equal(FfmpegVideoDecoder.MaxFramesPerSecond, clip.FramesPerSecond);
        // Two seconds at fifteen frames a second make 30; one more or less is allowed at the ends
        // of the clip.
        Assert.InRange(clip.Frames.Count, 29, 31);
        // ToList takes each frame from the store once; without it, every assertion below would run
        // the query and take them again. IsType also fails if a name has no frame.
        var pixels = clip.Frames.Take(3).Select(name => Assert.IsType<CreativeFrames.Frame>(Take(name))).ToList();
        Assert.All(pixels, p => Assert.Equal((192, 144), (p.Width, p.Height)));
        Assert.NotEqual(pixels[0].Rgba, pixels[1].Rgba);
        Assert.NotEqual(pixels[1].Rgba, pixels[2].Rgba);

        // The same file again is not decoded again.
        Assert.Same(clip, decoder.Decode(video, 0));
    }

    [SkippableFact]
    public void AWideFrameKeepsTheVideosProportionsAndLeavesItsSidesClear()
    {
        CampaignSample.RequireFfmpeg();
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video, seconds: 1, size: "160x120");

        var clip = new FfmpegVideoDecoder(frames).Decode(video, aspect: 2)!;

        // 4:3 in a 2:1 frame of 192 × 96: the picture is 128 × 96 in the middle, 32 clear columns each side.
        var frame = Take(clip.Frames[0])!;
        Assert.Equal((192, 96), (frame.Width, frame.Height));
        // Columns 0 to 31 and 160 to 191 are the clear sides, so 10 and 181 fall one in each, and
        // 96 lies inside the picture. Row 48 is halfway down.
        Assert.Equal(0, Alpha(frame, 10, 48));
        Assert.Equal(0, Alpha(frame, 181, 48));
        Assert.Equal(255, Alpha(frame, 96, 48));
        // The height of 96 sets the scale: 96 × 160 / 120 is 128 wide, and (192 − 128) / 2 leaves
        // 32 on the left.
        Assert.Equal((192, 96, new Raylib_cs.Rectangle(32, 0, 128, 96)), FfmpegVideoDecoder.Layout(160, 120, 2));
    }

    [SkippableFact]
    public void APictureIsOneFrameAndAnUnreadableFileIsNone()
    {
        CampaignSample.RequireFfmpeg();
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var broken = Path.Combine(dir.Path, "broken.mp4");
        // This file exists but holds plain text, unlike the missing one below; both must give null
        // and not an exception.
        File.WriteAllText(broken, "not a video");
        var decoder = new FfmpegVideoDecoder(frames);

        Assert.Single(decoder.Decode(picture, 0)!.Frames);
        Assert.Null(decoder.Decode(broken, 0));
        Assert.Null(decoder.Decode(Path.Combine(dir.Path, "missing.mp4"), 0));
    }

    [SkippableFact]
    public void WithoutAWorkingFfmpegAPictureStillShowsAndAVideoShowsNothing()
    {
        // A working ffmpeg is needed here too, because the picture and the video are made with it
        // before the broken tools come in.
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
            // Exit code 127 is what a shell reports for a command it cannot find.
            File.WriteAllText(script, "#!/bin/sh\nexit 127\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
        }

        // The folder is set in this decoder's own options, so the PATH and the tools that made the
        // samples stay as they were.
        var decoder = new FfmpegVideoDecoder(frames, new FFOptions { BinaryFolder = broken });
        var still = decoder.Decode(picture, 0)!;
        Assert.Equal((160, 120), (Take(Assert.Single(still.Frames))!.Width, 120));
        Assert.Null(decoder.Decode(video, 0));
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. In a frame 192 wide, (10, 48)
    /// is pixel 48 × 192 + 10 = 9226, and its alpha is byte 9226 × 4 + 3 = 36907.
    /// </summary>
    private static byte Alpha(CreativeFrames.Frame frame, int x, int y) => frame.Rgba[(((y * frame.Width) + x) * 4) + 3];

    private CreativeFrames.Frame? Take(string name) => frames.TryTake(name, out var frame) ? frame : null;
}
