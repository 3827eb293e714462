using System.Numerics;
using Mossbell.Platform.Drawing;

namespace Mossbell.Garden;

/// <summary>Keeps a backdrop sprite covering the camera's view whatever the window's shape.</summary>
public sealed class BackdropFit : Platform.Component
{
    public SpriteRenderer? Backdrop;

    public Camera? View;

    protected override void LateUpdate()
    {
        if (Backdrop is null || View is null)
        {
            return;
        }

        var height = View.OrthographicSize * 2f;
        Backdrop.Size = new Vector2(height * View.Aspect, height);
    }
}
