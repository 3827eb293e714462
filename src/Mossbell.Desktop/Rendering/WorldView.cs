using System.Numerics;
using Camera = Mossbell.Platform.Drawing.Camera;

namespace Mossbell.Desktop.Rendering;

/// <summary>How the camera maps the world onto the screen for one frame.</summary>
public readonly record struct WorldView(Camera Camera, Vector2 Screen)
{
    public float PixelsPerUnit => Screen.Y / (Camera.OrthographicSize * 2f);

    public Vector2 ToScreen(Vector3 world) => Camera.WorldToScreenPoint(world);
}
