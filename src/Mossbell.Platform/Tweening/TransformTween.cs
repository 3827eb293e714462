using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>A tween of one vector of a transform, named rather than reached through a closure.</summary>
internal abstract class TransformTween : Tween
{
    private Transform transform = null!;
    private TransformVector vector;

    /// <summary>The vector as it was when the delay ended.</summary>
    protected Vector3 Start { get; private set; }

    protected Vector3 Value
    {
        get => vector switch
        {
            TransformVector.Position => transform.Position,
            TransformVector.LocalPosition => transform.LocalPosition,
            _ => transform.LocalScale,
        };
        set
        {
            switch (vector)
            {
                case TransformVector.Position:
                    transform.Position = value;
                    break;
                case TransformVector.LocalPosition:
                    transform.LocalPosition = value;
                    break;
                default:
                    transform.LocalScale = value;
                    break;
            }
        }
    }

    /// <summary>A cleared tween of the kind from the pool, aimed at a transform's vector.</summary>
    protected static T Rent<T>(Transform t, TransformVector v) where T : TransformTween, new()
    {
        var tween = TweenPool.Rent<T>();
        tween.transform = t;
        tween.vector = v;
        return tween;
    }

    protected override void Clear() => transform = null!;

    protected override void Capture() => Start = Value;
}
