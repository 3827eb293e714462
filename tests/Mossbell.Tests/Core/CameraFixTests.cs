/*
 * Checks how the camera's view and the interface scaling follow the shape of the screen, and how
 * making room for a notch moves the list and shows the banner. Each test starts a headless host on
 * a temporary folder and then works on the static Camera, GamePlay and List objects that this
 * start puts in place, so the host must come first.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Core;

public sealed class CameraFixTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Shapes at least as wide as 540:960 keep size 5 and match 1. For 450 × 975 the ratio is
    /// 0.4615 against 0.5625, narrower by 1.21875, so the size becomes 5 × 1.21875 = 6.0938 and the
    /// match 1 / 1.21875 = 0.8205.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5f, 1f)]
    [InlineData(600, 800, 5f, 1f)]
    [InlineData(1000, 500, 5f, 1f)]
    [InlineData(450, 975, 6.0938f, 0.8205f)]
    [InlineData(300, 960, 9f, 0.5556f)]
    public void NarrowScreensWidenTheViewAndMatchTheInterfaceTowardTheWidth(float width, float height, float size, float match)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var camera = Camera.main!;
        var canvas = camera.GetComponent<CameraFix>()!.scaler!;

        Camera.ScreenSize = new Vector2(width, height);
        host.Frames(1);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(match, canvas.MatchWidthOrHeight, 3);

        // Back to the window's first shape: the scene's own values again.
        Camera.ScreenSize = new Vector2(540, 960);
        host.Frames(1);
        Assert.Equal(5f, camera.OrthographicSize, 3);
        Assert.Equal(1f, canvas.MatchWidthOrHeight, 3);
    }

    [Fact]
    public void RoomForANotchLowersTheListAndShowsTheBanner()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var banner = new SceneObject("banner");
        // Starts hidden, so the last check can pass only if the call shows it.
        banner.SetActive(false);
        GamePlay.Instance!.banner = banner;
        var list = List.Instance!;
        Assert.Equal(0f, list.PanelY);

        Camera.main!.GetComponent<CameraFix>()!.CreatePlaceForIphoneX();

        Assert.Equal(List.NotchHidden, list.PanelY);
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void TheWorldSceneHasItsBannerAreaHiddenUntilRoomIsMadeForANotch()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var banner = GamePlay.Instance!.banner;
        Assert.NotNull(banner);
        Assert.False(banner.ActiveSelf);

        Camera.main!.GetComponent<CameraFix>()!.CreatePlaceForIphoneX();

        Assert.True(banner.ActiveSelf);
    }
}
