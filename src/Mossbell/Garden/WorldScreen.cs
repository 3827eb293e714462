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

    private static readonly Color Sky = Color.FromRgb(196, 228, 236);
    private static readonly Color Frost = Color.FromRgb(255, 255, 255, 214);
    private static readonly Color Ink = Color.FromRgb(38, 70, 58);

    /// <summary>The camera with its backdrops; its fix keeps the garden's width on narrow screens.</summary>
    public static Camera BuildCamera(Canvas scaler)
    {
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Sky;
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

    /// <summary>The top interface: the level with its bar on the left, the oxygen balance on the right.</summary>
    public static StatusLabels BuildTopInterface(Canvas canvas)
    {
        var root = canvas.SceneObject;
        var labels = root.AddComponent<StatusLabels>();

        // y points down: anchors at 0 hold the bar to the top edge.
        var bar = Element("Top Bar", root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(-16, 60));
        Picture(bar.SceneObject, SpriteNames.Panel, Frost);

        var level = Element("Level", bar.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, -9), new Vector2(150, 26));
        labels.LevelLabel = Label(level.SceneObject, 20, TextAlignment.Left, Ink);

        var back = Element("Level Bar", bar.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 14), new Vector2(150, 12));
        Picture(back.SceneObject, SpriteNames.ProgressBack, Color.White);
        var fill = Element("Fill", back.SceneObject, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        labels.LevelFill = Picture(fill.SceneObject, SpriteNames.ProgressFill, Color.White);
        labels.LevelFill.FillMethod = FillMethod.Horizontal;

        var oxygen = Element("Oxygen", bar.SceneObject, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(150, 40));
        var pill = Picture(oxygen.SceneObject, null, Color.FromRgb(38, 70, 58, 28));
        pill.Roundness = 0.5f;
        var text = Element("Label", oxygen.SceneObject, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        labels.OxygenLabel = Label(text.SceneObject, 24, TextAlignment.Center, Ink);
        return labels;
    }

    internal static RectTransform Element(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    internal static Image Picture(SceneObject obj, string? sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    internal static Text Label(SceneObject obj, float size, TextAlignment alignment, Color color)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}
