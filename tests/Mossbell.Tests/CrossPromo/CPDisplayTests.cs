/*
 * Checks what the player sees and taps of a promoted game: the tile in the settings popup, the
 * native tile and the full-screen video. Most tests serve one creative, wait until it is cached,
 * install a fake decoder and then open the settings, which is when the tile asks for an ad.
 * Impressions and clicks are read back from the local server and from a URL opener that only
 * remembers. The native tile and one full-screen test build their objects by hand and call Init,
 * without a feed.
 */
using System.Numerics;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;
using Mossbell.Tests.Playthrough;
using Mossbell.UI;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.CrossPromo;

public sealed class CPDisplayTests : KitGame
{
    /// <summary>
    /// Until the cross platform holds a controller, the tile is looked up in the popup's own tree.
    /// Inactive objects are included, because a closed popup or a hidden tile would otherwise not
    /// be found.
    /// </summary>
    private static SquareController Tile => VantuCrossPlatform.Instance!.controller ?? FindTile();

    private static SquareController FindTile() =>
        SettingsPopup.Instance!.popup.SceneObject.GetComponentInChildren<CrossVideoBanner>(includeInactive: true)!.banner!;

    /// <summary>
    /// On return the creative is cached and the fake decoder installed, but no tile has been asked
    /// to show yet. A test may therefore still swap the decoder or delete the file before it opens
    /// the settings.
    /// </summary>
    private void StartWithCreative(string title = "Grow a forest", string urgent = "false")
    {
        Server.Creative("clip.mp4", [1, 2, 3]);
        Server.Feed(Campaign(Ad(1, title: title, urgent: urgent)));
        StartGame();
        VideoDecoding.Current = new FakeDecoder();
        WaitForCreative();
    }

    private void OpenSettings()
    {
        SettingsPopup.Instance!.Show();
        Host!.Step(0.6);
    }

    [Fact]
    public void OpeningTheSettingsShowsTheTileWithItsTextsAndAMutedVideoThatLoops()
    {
        StartWithCreative();
        OpenSettings();

        var tile = Tile;
        Assert.True(tile.SceneObject.ActiveInHierarchy);
        Assert.Equal(("Grow a forest", "Play now", "Game 1"), (tile.title!.text, tile.callToActionTxt!.text, tile.videoTitle!.text));
        Assert.False(tile.notif!.ActiveSelf);
        WaitUntil(() => tile.videoPlayer!.isPlaying, "the video");
        // The tile plays without sound, unlike the full-screen video, which starts audible.
        Assert.False(tile.videoPlayer!.audioEnabled);

        // Ten frames a second, ten frames long: over a second and a half every frame shows and it starts over.
        var shown = new List<string?>();
        for (var i = 0; i < 90; i++)
        {
            Host!.Frames(1);
            shown.Add(tile.videoPlayer.targetImage!.Sprite);
        }

        Assert.Equal(10, shown.Distinct().Count());
        Assert.All(shown, name => Assert.StartsWith("test/clip.mp4/", name));
        // Skips to the first showing of the last frame and then looks for frame 0. The frame 0
        // from the start of the video cannot satisfy this.
        Assert.Contains(shown.SkipWhile(n => n != "test/clip.mp4/9"), n => n == "test/clip.mp4/0");

        // The answer reaches the game some frames after the server saw the request.
        WaitUntil(() => Said("Event successfully tracked"), "the impression's answer");
        // Exactly one impression is sent, although the video has started over in the meantime.
        Assert.Equal("/impression/1", Assert.Single(Server.RequestsTo("/impression/")).Path);
    }

    [Fact]
    public void OnlyATileThatShowsCountsADisplay()
    {
        StartWithCreative();
        var ad = Kit.ads.Campaign!.Ads[0];
        // Loading the world while the settings stay closed must not count a display. The count
        // rises only once the popup has been opened.
        SceneManager.LoadScene("World 0");
        Host!.Frames(2);
        Assert.Equal(0, ad.DisplayNumber);

        OpenSettings();
        Assert.Equal(1, ad.DisplayNumber);
        Assert.True(Tile.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A title that is empty or equal to the app's name selects the mask without a title. The badge
    /// needs the stamp "true" in lower case: "True" does not show it.
    /// </summary>
    [Theory]
    [InlineData("Grow a forest", "true", SquareMasks.WithTitle, true)]
    [InlineData("", "false", SquareMasks.WithoutTitle, false)]
    [InlineData("", "True", SquareMasks.WithoutTitle, false)]
    [InlineData("Game 1", "false", SquareMasks.WithoutTitle, false)]
    public void TheMaskFollowsTheTitleAndTheBadgeTheUrgentStamp(string title, string urgent, string mask, bool badge)
    {
        StartWithCreative(title, urgent);
        OpenSettings();

        var tile = Tile;
        Assert.Equal(mask, tile.Mask);

        // The game's name shows once: a title that only repeats it is left out.
        Assert.Equal(mask == SquareMasks.WithTitle ? title : "", tile.title!.text);
        Assert.Equal("Game 1", tile.videoTitle!.text);

        // The frame is square, as the creatives are, and fits inside the tile with the texts beside it.
        var zone = UiLayout.ScreenRect(tile.videoZone!, Screen.Size);
        var card = UiLayout.ScreenRect(tile.GetComponent<RectTransform>()!, Screen.Size);
        // Half a pixel of tolerance allows for rounding in the layout.
        Assert.Equal(zone.Width, zone.Height, 0.5f);
        Assert.True(zone.X > card.X && zone.Y > card.Y && zone.Right < card.Right && zone.Bottom < card.Bottom, $"{zone} in {card}");
        Assert.True(zone.Right < UiLayout.ScreenRect(tile.videoTitle.GetComponent<RectTransform>()!, Screen.Size).X);
        Assert.Equal(badge, tile.notif!.ActiveSelf);
        Assert.Equal(SquareMasks.Sprite(mask), tile.videoZone!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(SquareMasks.NativeSize(mask), tile.videoZone.SizeDelta);
        // Without a title, the frame's vertical position is TitlelessLift less than its starting
        // value. With a title it stays at videoZoneY.
        Assert.Equal(tile.videoZoneY - (mask == SquareMasks.WithoutTitle ? SquareMasks.TitlelessLift : 0), tile.videoZone.AnchoredPosition.Y);
    }

    [Fact]
    public void ATapOnTheTileOpensTheClickLinkWithTheClickIdentifier()
    {
        StartWithCreative();
        OpenSettings();

        var tile = Tile;
        // The button, the video and the bare card must each lead to the same link.
        foreach (var button in new[] { tile.redirectionBtn!.SceneObject, tile.videoPlayer!.SceneObject, tile.SceneObject })
        {
            // A new opener for each tap, so a link remembered from the previous one cannot make
            // this round pass.
            UrlOpener.Current = new UrlOpener.Remembering();
            // On the card itself: its corner beside the button, clear of the frame, the texts and the button.
            var card = UiLayout.ScreenRect(tile.GetComponent<RectTransform>()!, Screen.Size);
            var point = button == tile.SceneObject ? new Vector2(card.Right - 3, card.Bottom - 3) : Player.Centre(button);
            // Confirms that the point really reaches the handler meant for this object. Otherwise
            // something lying on top could take the tap and the test would still see a link.
            Assert.Equal(PointerSystem.FindHandler<IPointerClickHandler>(button), PointerSystem.FindHandler<IPointerClickHandler>(PointerSystem.HitTest(point)));
            Host!.Tap(point);
            Assert.Equal(Server.Address + "/click/1?remote_click_id=" + CrossPromotionKit.udid, ((UrlOpener.Remembering)UrlOpener.Current).Last?.ToString());
        }
    }

    /// <summary>
    /// The identifier is joined with "?" when the link has no query and with "&amp;" when it has
    /// one, while a bare "?" at the end gets no second separator. A fragment stays last:
    /// "?ad=1#top" becomes "?ad=1&amp;remote_click_id=cp1#top".
    /// </summary>
    [Theory]
    [InlineData("http://s/click/1", "http://s/click/1?remote_click_id=cp1")]
    [InlineData("http://s/click?ad=1", "http://s/click?ad=1&remote_click_id=cp1")]
    [InlineData("http://s/click?", "http://s/click?remote_click_id=cp1")]
    [InlineData("http://s/click?ad=1#top", "http://s/click?ad=1&remote_click_id=cp1#top")]
    public void TheClickIdentifierJoinsTheLinksQuery(string link, string opened) =>
        Assert.Equal(opened, CPAdsManager.ClickUrl(link, "cp1"));

    [Fact]
    public void AskingBeforeTheCreativeIsThereLeavesTheTileHiddenUntilItShowsAgain()
    {
        Server.Creative("clip.mp4", [1]);
        // The first download fails, and the retry comes only after a wait in game time. That
        // leaves room to open the settings while the ad is known but its creative is not there.
        Server.FailNext("/creatives/clip.mp4", 1);
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        OpenSettings();
        Assert.False(Tile.SceneObject.ActiveSelf);
        Assert.True(Said("No ads ready for asked format"));

        // The tile asks for an ad when the settings open, so the popup is closed and opened again
        // once the creative has arrived.
        SettingsPopup.Instance!.Close();
        WaitForCreative();
        OpenSettings();
        Assert.True(Tile.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAWorkingDecoderTheTileShowsItsFrameAndNoVideo(bool decoderBreaks)
    {
        StartWithCreative();
        // No decoder at all and one that throws must end alike, with the player marked as failed
        // and the game running on.
        VideoDecoding.Current = decoderBreaks ? new BrokenDecoder() : null;
        OpenSettings();
        WaitUntil(() => Tile.videoPlayer!.failed, "the player's failure");
        Host!.Step(1);

        var tile = Tile;
        Assert.True(tile.SceneObject.ActiveInHierarchy);
        Assert.False(tile.videoPlayer!.isPlaying);
        // The image still shows the mask sprite, so the player leaves the frame's picture alone
        // when it has no video to show.
        Assert.Equal(SquareMasks.Sprite(SquareMasks.WithTitle), tile.videoPlayer.targetImage!.Sprite);
    }

    [Fact]
    public void AMissingFileLeavesTheVideoEmptyButTheTextsAndImpressionStay()
    {
        StartWithCreative();
        // The file goes after the kit has marked the creative as ready, so the ad is still chosen
        // and only the player finds nothing to open.
        File.Delete(CacheDirectory + "clip.mp4");
        OpenSettings();
        Host!.Step(0.5);

        Assert.Equal("Game 1", Tile.videoTitle!.text);
        Assert.False(Tile.videoPlayer!.isPlaying);
        // The impression belongs to the tile being shown and does not depend on the video playing.
        WaitUntil(() => Server.RequestsTo("/impression/").Any(), "the impression");
    }

    [Fact]
    public void TheNativeTileShowsItsPictureAndItsTapIsTheClick()
    {
        StartGame();
        // A picture goes through the same decoder as a video, here as a clip of a single frame.
        VideoDecoding.Current = new FakeDecoder(frames: 1);
        var file = Path.Combine(DataDirectory, "native.png");
        File.WriteAllBytes(file, [1]);
        var obj = new SceneObject("Native");
        var native = obj.AddComponent<NativeController>();
        // The text and the image are set before Init, which fills them in.
        native.title = obj.AddComponent<Text>();
        native.nativeImg = new SceneObject("Picture", obj.Transform).AddComponent<Image>();
        UrlOpener.Current = new UrlOpener.Remembering();

        native.Init(new CPDisplayNative { Path = file, AppName = "Game 9", Manager = Kit.ads, TrackingLinks = new CPAdPlacementLinks { ClickLink = "http://s/click/9" } });
        WaitUntil(() => native.nativeImg.Sprite is not null, "the picture");
        // The test adds no Button itself: one has to be on the picture by the time it is shown, or
        // the tap could not be handled.
        native.nativeImg.GetComponent<Button>()!.Press();

        Assert.Equal("Game 9", native.title.text);
        Assert.Equal("test/native.png/0", native.nativeImg.Sprite);
        Assert.StartsWith("http://s/click/9?remote_click_id=", ((UrlOpener.Remembering)UrlOpener.Current).Last!.ToString());
    }

    [Fact]
    public void ASecondKitRemovesItself()
    {
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        var first = Kit;
        var second = SceneObject.Instantiate(CrossPromotionKitTemplate.Build);
        // The first kit must stay the current one. The newcomer is gone within a frame, which
        // keeps feeds and callbacks from being handled twice.
        Host!.Frames(1);

        Assert.True(second.Destroyed);
        Assert.Same(first, Kit);
    }

    [Fact]
    public void AskingForAFullScreenVideoOpensItWhenOneIsReadyAndReportsTheFailureOtherwise()
    {
        Server.Creative("clip.mp4", [1]);
        Server.Feed(Campaign(Ad(2, "interstitial")));
        StartGame();
        VideoDecoding.Current = new FakeDecoder();
        var listener = new Listener();
        Kit.SetCallback(listener);

        // Asked before the creative is there, so the failure is reported at once, ahead of the
        // kit's own initialized callback.
        Kit.AskCreative("square_homescreen", CPAdFormat.interstitial);
        Assert.Equal(["InterstitialFailed square_homescreen"], listener.Heard);
        WaitForCreative(CPAdFormat.interstitial);
        Kit.AskCreative("square_homescreen", CPAdFormat.interstitial);
        Host!.Frames(1);

        // The Ready callbacks are filtered out and the rest must come in exactly this order. The
        // failure from the first call stays at the head of the list.
        Assert.Equal(["InterstitialFailed square_homescreen", "CPKitInitialized", "InterstitialShown", "InterstitialStart"], listener.Heard.Where(h => !h.EndsWith("Ready", StringComparison.Ordinal)));
        var inter = Mossbell.Platform.Engine.FindComponent<InterDisplayer>();
        Assert.NotNull(inter);
        WaitUntil(() => inter.videoPlayer!.isPlaying, "the video");
    }

    [Fact]
    public void TheFullScreenVideoShowsItsCloseButtonFiveSecondsInAndMutesOnATap()
    {
        StartGame();
        VideoDecoding.Current = new FakeDecoder();
        var file = Path.Combine(DataDirectory, "inter.mp4");
        File.WriteAllBytes(file, [1]);
        var layout = SceneObject.Instantiate(InterDisplayerTemplate.Build);
        var inter = layout.GetComponentInChildren<InterDisplayer>()!;
        // Init is given a file directly, so this test needs neither feed nor server. The end card
        // is off, so closing leads straight to removal.
        inter.Init(new CPDisplayInterstitial { Path = file, TrackingLinks = new CPAdPlacementLinks { ClickLink = "http://s/c" } }, withEndCard: false);
        WaitUntil(() => inter.videoPlayer!.isPlaying, "the video");
        Assert.True(inter.videoPlayer!.audioEnabled);
        Assert.True(inter.muteButton!.ActiveSelf);

        // Looks at 4.8 and then at 5.2 seconds after the video was seen playing, one on each side
        // of the five-second mark. The margin covers frames that passed before the wait noticed
        // the start.
        Host!.Step(4.8);
        Assert.False(inter.closeBtn!.ActiveSelf);
        Host.Step(0.4);
        Assert.True(inter.closeBtn.ActiveSelf);
        Assert.True(Said("Showing CloseBtn"));

        inter.ToggleSound();
        // Track 0 is the one the sound button mutes and unmutes.
        Assert.True(inter.videoPlayer.GetDirectAudioMute(0));
        Assert.True(Said("Inter Sound disabled"));
        inter.ToggleSound();
        Assert.False(inter.videoPlayer.GetDirectAudioMute(0));
        Assert.True(Said("Inter Sound enabled"));

        inter.closeBtn.GetComponent<Button>()!.Press();
        Host.Frames(1);
        // Closing destroys the whole layout that was instantiated, not just the displayer inside
        // it.
        Assert.True(layout.Destroyed);
    }

    /// <summary>
    /// Stands for a decoder that is present but throws on the file, as opposed to no decoder at
    /// all.
    /// </summary>
    private sealed class BrokenDecoder : IVideoDecoder
    {
        public VideoClip? Decode(string path, float aspect) => throw new FormatException("no such codec");
    }

    /// <summary>
    /// Records each callback by its method name, in the order of the calls. The failure callbacks
    /// add the placement, so a test can compare the whole sequence as plain text.
    /// </summary>
    private sealed class Listener : IPublicCallbacks
    {
        public List<string> Heard { get; } = new();

        public void CPKitInitialized() => Heard.Add(nameof(CPKitInitialized));

        public void CPKitFailedInitialized() => Heard.Add(nameof(CPKitFailedInitialized));

        public void InterstitialReady() => Heard.Add(nameof(InterstitialReady));

        public void SquareVideoReady() => Heard.Add(nameof(SquareVideoReady));

        public void NativeAdReady() => Heard.Add(nameof(NativeAdReady));

        public void InterstitialStart() => Heard.Add(nameof(InterstitialStart));

        public void InterstitialShown() => Heard.Add(nameof(InterstitialShown));

        public void SquareVideoReceived(CPDisplayAsset asset) => Heard.Add(nameof(SquareVideoReceived));

        public void NativeAdReceived(CPDisplayAsset asset) => Heard.Add(nameof(NativeAdReceived));

        public void InterstitialFailed(string placement) => Heard.Add(nameof(InterstitialFailed) + " " + placement);

        public void SquareVideoFailed(string placement) => Heard.Add(nameof(SquareVideoFailed) + " " + placement);

        public void NativeAdFailed(string placement) => Heard.Add(nameof(NativeAdFailed) + " " + placement);
    }
}
