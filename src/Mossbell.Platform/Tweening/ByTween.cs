using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>Moves a transform by an offset, added to whatever else moves it meanwhile.</summary>
internal sealed class ByTween : TransformTween
{
    private Vector3 by;
    private Vector3 applied;

    public static ByTween Of(Transform transform, TransformVector vector, Vector3 by)
    {
        var tween = Rent<ByTween>(transform, vector);
        tween.by = by;
        return tween;
    }

    protected override void Capture() => applied = Vector3.Zero;

    protected override void Apply(float eased)
    {
        var now = by * eased;
        var step = now - applied;
        applied = now;
        Value += step;
    }
}
