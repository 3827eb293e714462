using Mossbell.Cli.Campaign;
using Mossbell.CrossPromo;
using Mossbell.Desktop.Video;
using Mossbell.Platform.Video;
using Mossbell.Tests.CrossPromo;
using Mossbell.UI;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.Desktop;

/// <summary>The square tile playing a real video: decoded with ffmpeg, drawn in the window.</summary>
public sealed class TileVideoTests(ITestOutputHelper output, VirtualDisplay screen) : KitGame, IClassFixture<VirtualDisplay>
{
    private readonly TempDirectory work = new();

    public override void Dispose()
    {
        base.Dispose();
        work.Dispose();
    }

    [Fact]
    public void TheTilesPictureChangesOverASecondOfTheRealVideo()
    {
        Ffmpeg.Require();
        var video = Path.Combine(work.Path, "clip.mp4");
        CampaignSample.MakeVideo(video, seconds: 3);
        Server.Creative("clip.mp4", File.ReadAllBytes(video));
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        var frames = new CreativeFrames();
        VideoDecoding.Current = new FfmpegVideoDecoder(frames);
        WaitForCreative();
        SettingsPopup.Instance!.Show();
        var player = VantuCrossPlatform.Instance!.controller!.videoPlayer!;
        WaitUntil(() => player.isPlaying, "the video");

        var before = player.targetImage!.Sprite!;
        Host!.Step(1);
        var after = player.targetImage.Sprite!;

        Assert.NotEqual(before, after);
        Assert.True(frames.TryTake(before, out var first), "the first frame was not decoded for drawing");
        Assert.True(frames.TryTake(after, out var second), "the second frame was not decoded for drawing");
        Assert.NotEqual(first.Rgba, second.Rgba);
    }

    [Fact]
    public void InTheWindowTheTilePlaysItsVideo()
    {
        Ffmpeg.Require();
        var display = screen.Name();
        CampaignSample.Write(Server.Folder);
        var data = Path.Combine(work.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Mossbell.GameSettings.FileName), "{\"CrossPromoProductionHost\": \"" + Server.Host + "\"}");

        var early = Shot(display, data, "early.png", 240);
        var late = Shot(display, data, "late.png", 300);

        // The video's frame sits at the tile's left, under the panel: there the two pictures differ,
        // and each is a test pattern of many colours, not the empty frame.
        var tile = Region(early).Zip(Region(late)).ToList();
        Assert.True(tile.Count(p => p.First != p.Second) > tile.Count / 10, "the tile's video did not change between the two pictures");
        Assert.True(Region(early).Distinct().Count() > 50 && Region(late).Distinct().Count() > 50, "no video in the tile");
        Assert.NotEmpty(Server.RequestsTo("/impression/1"));
    }

    // The video's frame in a 540 x 960 window: the settings panel and the tile under it are centred together,
    // so the tile stands from 689 to 839 down; its frame is at its left.
    private static IEnumerable<uint> Region(PngPixels png)
    {
        for (var y = 750; y < 830; y++)
        {
            for (var x = 80; x < 250; x++)
            {
                yield return png.Pixels[(y * png.Width) + x];
            }
        }
    }

    private PngPixels Shot(string display, string data, string name, int frames)
    {
        var shot = Path.Combine(work.Path, name);
        var environment = new Dictionary<string, string> { [Mossbell.Desktop.DebugPopup.Variable] = "settings" };
        var (exit, errors) = DesktopProcess.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data], display, environment, log: output);
        Assert.True(exit == 0, "exit code " + exit + ": " + errors);
        return PngPixels.Read(shot);
    }
}
