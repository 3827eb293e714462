using Mossbell.Cli.Campaign;
using Mossbell.CrossPromo;
using Mossbell.Desktop.Video;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;
using Mossbell.Tests.CrossPromo;
using Mossbell.UI;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.Desktop;

/// <summary>The square tile playing a real video: decoded with ffmpeg, drawn in the window.</summary>
public sealed class TileVideoTests : KitGame
{
    private readonly TempDirectory work = new();

    public override void Dispose()
    {
        // The base class is disposed first, and the folder holding the clip and screenshots is
        // deleted after it.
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
        CampaignSample.Write(Server.Folder);
        var data = Path.Combine(work.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Mossbell.GameSettings.FileName), "{\"CrossPromoProductionHost\": \"" + Server.Host + "\"}");
        using var display = ManagedDisplay.Start();
        var environment = new Dictionary<string, string> { [Mossbell.Desktop.DebugPopup.Variable] = "settings" };
        using var game = display.StartGame(data, Width, Height, environment);

        // The window is looked at as it plays, for as long as a loaded machine needs to fetch and decode the
        // clip: first a test pattern of many colours (not the empty frame), then another frame of it.
        var early = Seen(display, game, shown => shown.Distinct().Count() > 50, "no video in the tile");
        Seen(display, game, shown => shown.Zip(early).Count(p => p.First != p.Second) > shown.Length / 10, "the tile's video did not change");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Server.RequestsTo("/impression/1").Any() && clock.Elapsed < Waits.Limit)
        {
            Thread.Sleep(50);
        }

        Assert.NotEmpty(Server.RequestsTo("/impression/1"));
    }

    // The video's frame in a 540 x 960 window: the settings panel and the tile under it are centred together,
    // so the tile stands from 689 to 839 down; its frame is at its left.
    private static readonly Rect Frame = new(80, 750, 170, 80);

    private const int Width = 540;
    private const int Height = 960;

    private static uint[] Seen(ManagedDisplay display, GameProcess game, Func<uint[], bool> wanted, string otherwise)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        uint[] shown;
        while (!wanted(shown = display.Shown(game.Window, Frame)))
        {
            if (clock.Elapsed > Waits.Limit || game.Process.HasExited)
            {
                Assert.Fail($"{otherwise} (after {clock.Elapsed.TotalSeconds:0.0} s); {game.Stop()}");
            }

            Thread.Sleep(100);
        }

        return shown;
    }
}
