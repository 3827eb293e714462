/*
 * Decodes small sample videos and pictures with FfmpegVideoDecoder and checks the frames that come
 * out. The decoder puts the pixels into a shared CreativeFrames and returns a clip that only names
 * them; the tests fetch them by name through Take. Other tests replace the tools with failing
 * scripts or search an empty folder, to see what still works without ffmpeg and what the log says.
 * Files that are too large or of no known kind must be refused without leaving a frame behind.
 */
using FFMpegCore;
using Mossbell.Cli.Campaign;
using Mossbell.Desktop.Video;
using Mossbell.Platform;
using Mossbell.Tests.CrossPromo;

namespace Mossbell.Tests.Desktop;

public sealed class FfmpegVideoDecoderTests : IDisposable
{
    private readonly TempDirectory dir = new();
    /// <summary>
    /// Handed to each decoder as the place for its frames, and read back by the tests.
    /// </summary>
    private readonly CreativeFrames frames = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public FfmpegVideoDecoderTests() => new Runtime().Enter();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void AVideoBecomesSmallFramesThatChangeFromOneToTheNext()
    {
        Ffmpeg.Require();
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video, seconds: 2, size: "320x240", rate: 30);

        var decoder = new FfmpegVideoDecoder(frames);
        var clip = decoder.Decode(video, 0)!;

        // Thirty frames a second come down to fifteen, 320 × 240 to 192 × 144.
        Assert.Equal(FfmpegVideoDecoder.MaxFramesPerSecond, clip.FramesPerSecond);
        // Two seconds at fifteen frames a second are 30 frames; one more or less is allowed for
        // rounding at the ends.
        Assert.InRange(clip.Frames.Count, 29, 31);
        var pixels = clip.Frames.Take(3).Select(name => Assert.IsType<CreativeFrames.Frame>(Take(name))).ToList();
        // The width comes down to 192 and the height follows in proportion: 240 × 192 / 320 = 144.
        Assert.All(pixels, p => Assert.Equal((192, 144), (p.Width, p.Height)));
        Assert.NotEqual(pixels[0].Rgba, pixels[1].Rgba);
        Assert.NotEqual(pixels[1].Rgba, pixels[2].Rgba);

        // The same file again is not decoded again.
        Assert.Same(clip, decoder.Decode(video, 0));
    }

    [Fact]
    public void AWideFrameKeepsTheVideosProportionsAndLeavesItsSidesClear()
    {
        Ffmpeg.Require();
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video, seconds: 1, size: "160x120");

        // The aspect is the frame's width divided by its height; the 0 passed in other tests keeps
        // the video's own shape.
        var clip = new FfmpegVideoDecoder(frames).Decode(video, aspect: 2)!;

        // 4:3 in a 2:1 frame of 192 × 96: the picture is 128 × 96 in the middle, 32 clear columns each side.
        var frame = Take(clip.Frames[0])!;
        Assert.Equal((192, 96), (frame.Width, frame.Height));
        // Columns 0 to 31 and 160 to 191 are clear and 32 to 159 hold the picture, so 10 and 181
        // fall in the side strips and 96 in the middle.
        Assert.Equal(0, Alpha(frame, 10, 48));
        Assert.Equal(0, Alpha(frame, 181, 48));
        Assert.Equal(255, Alpha(frame, 96, 48));
        Assert.Equal((192, 96, new Raylib_cs.Rectangle(32, 0, 128, 96)), FfmpegVideoDecoder.Layout(160, 120, 2));
    }

    [Fact]
    public void APictureIsOneFrameAndAnUnreadableFileIsNone()
    {
        Ffmpeg.Require();
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var broken = Path.Combine(dir.Path, "broken.mp4");
        File.WriteAllText(broken, "not a video");
        var decoder = new FfmpegVideoDecoder(frames);

        Assert.Single(decoder.Decode(picture, 0)!.Frames);
        // A file that cannot be read and one that does not exist both give null, not an exception.
        Assert.Null(decoder.Decode(broken, 0));
        Assert.Null(decoder.Decode(Path.Combine(dir.Path, "missing.mp4"), 0));
    }

    [Fact]
    public void WithoutAWorkingFfmpegAPictureStillShowsAndAVideoShowsNothing()
    {
        Ffmpeg.Require();
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stand-in tools are shell scripts");
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video);

        // Both tools are found here but fail when run, so the picture must be read in another way,
        // while a video has no such way.
        var decoder = new FfmpegVideoDecoder(frames, new FFOptions { BinaryFolder = BrokenTools() });
        var still = decoder.Decode(picture, 0)!;
        Assert.Equal((160, 120), (Take(Assert.Single(still.Frames))!.Width, 120));
        Assert.Null(decoder.Decode(video, 0));
    }

    [Fact]
    public void WhereNoFfmpegIsFoundAPictureStillShowsAVideoDoesNotAndTheLogSaysWhatVideosNeed()
    {
        // What a Windows or macOS player without ffmpeg has: the tools are neither beside the game nor on the PATH.
        Ffmpeg.Require();
        var picture = Path.Combine(dir.Path, "tile.png");
        CampaignSample.MakeImage(picture);
        var video = Path.Combine(dir.Path, "clip.mp4");
        CampaignSample.MakeVideo(video);
        var nowhere = Directory.CreateDirectory(Path.Combine(dir.Path, "no-tools")).FullName;

        // Only the empty folder is searched, so an ffmpeg installed on the test machine is not
        // picked up.
        var decoder = new FfmpegVideoDecoder(frames, searched: [nowhere]);
        Assert.Null(decoder.Decode(video, 0));
        // The second attempt asks for another aspect; the log line about the missing tools must
        // still appear only once.
        Assert.Null(decoder.Decode(video, 1));
        var still = decoder.Decode(picture, 0)!;

        Assert.Equal((160, 120), (Take(Assert.Single(still.Frames))!.Width, 120));
        Assert.Single(Mossbell.Platform.Log.Recent, line => line == "INFO " + FfmpegVideoDecoder.MissingLine);
        // With no tools found nothing is handed to ffmpeg, so neither the videos nor the picture
        // may log a failed decode.
        Assert.DoesNotContain(Mossbell.Platform.Log.Recent, line => line.Contains("not decoded with ffmpeg", StringComparison.Ordinal));
    }

    [Fact]
    public void TheToolsAreTakenFromTheFirstFolderThatHoldsBoth()
    {
        var suffix = OperatingSystem.IsWindows() ? ".exe" : "";
        // Makes a folder holding the named tools as empty files, which is enough because FindTools
        // looks for the files and does not run them.
        string Folder(string name, params string[] tools)
        {
            var folder = Directory.CreateDirectory(Path.Combine(dir.Path, name)).FullName;
            foreach (var tool in tools)
            {
                File.WriteAllText(Path.Combine(folder, tool + suffix), "");
            }

            return folder;
        }

        var beside = Folder("beside", "ffmpeg", "ffprobe");
        var onlyFfmpeg = Folder("only-ffmpeg", "ffmpeg");
        var path = Folder("path", "ffmpeg", "ffprobe");

        // Both folders are complete, so the earlier one wins; in the next check a folder with
        // ffmpeg but no ffprobe is passed over.
        Assert.Equal(beside, FfmpegVideoDecoder.FindTools([beside, path])!.BinaryFolder);
        Assert.Equal(path, FfmpegVideoDecoder.FindTools([onlyFfmpeg, path])!.BinaryFolder);
        Assert.Null(FfmpegVideoDecoder.FindTools([onlyFfmpeg, Folder("empty")]));
        // The folder the game runs from is searched before the others, so tools placed beside it
        // are preferred.
        Assert.Equal(AppContext.BaseDirectory, FfmpegVideoDecoder.SearchedFolders().First());
    }

    // A creative far larger than a tile as it comes, whether ffmpeg reads it, and what the log says of it.
    public static TheoryData<string, bool, string> HugeCreatives => new()
    {
        { "20000x20000.png", true, "creative refused before decoding: 20000 x 20000 pixels" },
        { "20000x20000.png", false, "creative refused before decoding: 20000 x 20000 pixels" },
        { "8192x8192.mp4", true, "creative refused before decoding: 8192 x 8192 pixels" },
        { "4096x64.gif", false, "creative refused before decoding: 4096 x 64 pixels" },
        { "gzip.png", false, "creative not decoded: not a picture of a known kind" },
    };

    [Theory]
    [MemberData(nameof(HugeCreatives))]
    public void ACreativeLargerThanATileNeedsIsRefusedFromItsHeaderBeforeAnythingDecodesIt(string name, bool withFfmpeg, string says)
    {
        Ffmpeg.Require();
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the stand-in tools are shell scripts");
        var path = Path.Combine(dir.Path, name);
        switch (name)
        {
            case "8192x8192.mp4":
                CampaignSample.MakeBlankVideo(path, "8192x8192");
                break;
            case "gzip.png":
                // A megabyte that unpacks to a gigabyte of zeros.
                using (var gzip = new System.IO.Compression.GZipStream(File.Create(path), System.IO.Compression.CompressionLevel.SmallestSize))
                {
                    var zeros = new byte[1024 * 1024];
                    // 64 writes of one mebibyte put 64 MiB of zeros through the packer.
                    for (var i = 0; i < 64; i++)
                    {
                        gzip.Write(zeros);
                    }
                }

                break;
            default:
                // The GIF has only 4096 × 64 = 262,144 pixels, as many as a 512 × 512 picture, and
                // is refused all the same.
                File.WriteAllBytes(path, name.EndsWith(".png", StringComparison.Ordinal) ? PictureSizeTests.Png(20000, 20000) : PictureSizeTests.Gif(4096, 64));
                break;
        }

        var decoder = new FfmpegVideoDecoder(frames, withFfmpeg ? null : new FFOptions { BinaryFolder = BrokenTools() });
        Assert.Null(decoder.Decode(path, 1));
        Assert.Contains(Mossbell.Platform.Log.Recent, line => line.Contains(says, StringComparison.Ordinal));
        // A refused creative leaves no frame waiting that nobody would ever fetch.
        Assert.Equal(0, frames.Waiting);
    }

    // Tools that cannot run stand for a machine whose ffmpeg is missing or broken.
    private string BrokenTools()
    {
        var broken = Directory.CreateDirectory(Path.Combine(dir.Path, "broken-ffmpeg")).FullName;
        foreach (var tool in new[] { "ffmpeg", "ffprobe" })
        {
            var script = Path.Combine(broken, tool);
            // A shell gives 127 for a command it cannot find, so each script starts and ends at
            // once with a failure.
            File.WriteAllText(script, "#!/bin/sh\nexit 127\n");
            if (!OperatingSystem.IsWindows())
            {
                // Without the execute bit the script could not be started at all, which would be
                // another failure than a tool that runs and fails.
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
        }

        return broken;
    }

    /// <summary>
    /// Four bytes a pixel, rows from the top, alpha last: in a frame 192 wide, (10, 48) is pixel 48
    /// × 192 + 10 = 9226, and its alpha is byte 9226 × 4 + 3 = 36907.
    /// </summary>
    private static byte Alpha(CreativeFrames.Frame frame, int x, int y) => frame.Rgba[(((y * frame.Width) + x) * 4) + 3];

    /// <summary>
    /// Gives null when no frame of that name is waiting, so that callers can assert on the result.
    /// </summary>
    private CreativeFrames.Frame? Take(string name) => frames.TryTake(name, out var frame) ? frame : null;
}
