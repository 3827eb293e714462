using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>Builds what a world scene shows: the camera and its backdrop, the floor stack and the top interface.</summary>
public static class WorldScreen
{
    public const float CameraSize = 5f;

    private const float BannerHeight = 50f;

    /// <summary>The camera with its backdrops; its fix keeps the garden's width on narrow screens.</summary>
    public static Camera BuildCamera(Canvas scaler)
    {
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Theme.Default.Sky;
        obj.AddComponent<CameraFix>().scaler = scaler;

        var background = Background.Create(obj.Transform);
        foreach (var backdrop in (SceneObject[])[background.day, background.night])
        {
            var fit = obj.AddComponent<BackdropFit>();
            fit.Backdrop = backdrop.GetComponent<SpriteRenderer>();
            fit.View = camera;
        }

        return camera;
    }

    /// <summary>The floor stack; it builds its floors from the current world when the scene starts.</summary>
    public static FloorBase BuildFloors() => new SceneObject("Floors").AddComponent<FloorBase>();

    /// <summary>The interface canvas, matched to the screen's height as a portrait game is.</summary>
    public static Canvas BuildCanvas()
    {
        var canvas = new SceneObject("Top Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>The bottom banner area: hidden until room is made for a screen notch.</summary>
    public static SceneObject BuildBanner(Canvas canvas)
    {
        var rect = Kit.Element(canvas.SceneObject, "Banner", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, BannerHeight));
        Kit.Panel(rect, Theme.Default.BarPanel, hit: true);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
