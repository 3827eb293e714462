using System.Numerics;

namespace Mossbell.Platform.Drawing;

/// <summary>An orthographic camera: the view is 2 × <see cref="OrthographicSize"/> world units high.</summary>
public sealed class Camera : Component
{
    /// <summary>The mutable values of Camera, one set per running game.</summary>
    internal sealed class CameraState
    {
        public Camera? main;
        public Vector2 ScreenSize = new(540, 960);
    }

    private static CameraState S => Runtime.State<CameraState>();

    public static Camera? main { get => S.main; private set => S.main = value; }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The screen in pixels (set by the host each frame).</summary>
    public static Vector2 ScreenSize { get => S.ScreenSize; set => S.ScreenSize = value; }

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    public Color Background { get; set; } = Color.White;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var height = OrthographicSize * 2f;
        var width = height * Aspect;
        var p = Transform.Position;
        return new Vector3(
            p.X + (((screen.X / ScreenSize.X) - 0.5f) * width),
            p.Y + ((0.5f - (screen.Y / ScreenSize.Y)) * height),
            0f);
    }

    /// <summary>A screen point (x, y in pixels) at a depth (z) in front of the camera, as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) with { Z = Transform.Position.Z + screen.Z };

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var height = OrthographicSize * 2f;
        var width = height * Aspect;
        var p = Transform.Position;
        return new Vector2(
            (((world.X - p.X) / width) + 0.5f) * ScreenSize.X,
            (0.5f - ((world.Y - p.Y) / height)) * ScreenSize.Y);
    }

    protected override void Awake() => main ??= this;

    protected override void OnDestroy()
    {
        if (main == this)
        {
            main = null;
        }
    }
}
