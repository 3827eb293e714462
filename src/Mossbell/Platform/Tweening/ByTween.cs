using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>Moves a transform by an offset, added to whatever else moves it meanwhile.</summary>
internal sealed class ByTween(Transform transform, Vector3 by, bool local) : Tween
{
    private Vector3 applied;

    protected override void Capture() => applied = Vector3.Zero;

    protected override void Apply(float eased)
    {
        var now = by * eased;
        var step = now - applied;
        applied = now;
        if (local)
        {
            transform.LocalPosition += step;
        }
        else
        {
            transform.Position += step;
        }
    }
}
