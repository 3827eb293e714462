/*
 * Drives a headless host through its input helpers and changes the screen's safe area, then checks
 * what components in the scene make of it. The first test gives one object a collider, a button
 * and a key watcher, so taps, drags and key presses all land on the same target. The second moves
 * the safe area and reads a panel's anchors after the next frame.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform;

public sealed class HostInputTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private sealed class BackWatcher : Component
    {
        public int Downs { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Downs++;
            }
        }
    }

    [Fact]
    public void TheHostTapsWorldObjectsAndPressesTheBackKey()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc), FirstScene = "Map" });
        // The scene may come without a main camera, and the world-to-screen conversions below need
        // one, so one is made then.
        var camera = Camera.main ?? new SceneObject("camera").AddComponent<Camera>();

        // The map's interface is put away, so that nothing but the target stands under the finger.
        SceneObject.Find("Map")?.SetActive(false);
        var target = new SceneObject("target");
        target.Transform.Position = camera.Transform.Position + new Vector3(1.5f, -2f, 0);
        target.AddComponent<BoxCollider2D>();
        // The high order draws the target in front of whatever else the scene shows at that point.
        target.AddComponent<SpriteRenderer>().Order = 10_000;
        var button = target.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var watcher = target.AddComponent<BackWatcher>();

        host.TapWorld(target.Transform.Position);
        Assert.Equal(1, clicks);
        // The drag starts on the button and ends 80 pixels to the right; the count staying at 1
        // shows that a press which travels that far is no click.
        host.Drag(HeadlessHost.WorldToScreen(target.Transform.Position), HeadlessHost.WorldToScreen(target.Transform.Position) + new Vector2(80, 0));
        Assert.Equal(1, clicks);

        host.PressKey(KeyCode.Escape);
        Assert.Equal(1, watcher.Downs);
    }

    [Fact]
    public void ASafeAreaFitterReanchorsItsPanelWhenTheAreaChanges()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc), FirstScene = "Map" });
        var panel = new SceneObject("panel").AddComponent<RectTransform>();
        panel.SceneObject.AddComponent<SafeAreaFitter>();
        host.Frames(1);
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

        Mossbell.Platform.UI.Screen.SafeArea = new Rect(0, 48, 540, 960 - 48 - 24);
        host.Frames(1);
        // Anchors are fractions of the screen's height: 48 / 960 = 0.05 at the bottom, and (960 -
        // 24) / 960 = 0.975 at the top.
        Assert.Equal(0.05f, panel.AnchorMin.Y, 5);
        Assert.Equal(0.975f, panel.AnchorMax.Y, 5);
    }
}
