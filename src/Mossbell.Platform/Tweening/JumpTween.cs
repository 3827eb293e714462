/*
 * Adds a parabolic Y lift to a straight blend from the captured Start to end, overwriting the
 * vector on each step.
 */
using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>Moves a point to an end in <c>jumps</c> arcs of height <c>power</c> (negative jumps down).</summary>
internal sealed class JumpTween : TransformTween
{
    private Vector3 end;
    private float power;
    private int jumps;

    public static JumpTween Of(Transform transform, TransformVector vector, Vector3 end, float power, int jumps)
    {
        var tween = Rent<JumpTween>(transform, vector);
        (tween.end, tween.power, tween.jumps) = (end, power, jumps);
        return tween;
    }

    protected override void Apply(float eased)
    {
        var n = Math.Max(1, jumps);
        // Progress within the current arc: 2 jumps at eased 0.75 give 1.5 - 1 = 0.5, the second
        // arc's top.
        var f = (eased * n) - MathF.Floor(eased * n);
        // 4f(1 - f) peaks at 1, so power is the height.
        var lift = eased >= 1f ? 0f : power * 4f * f * (1f - f);
        Value = Vector3.Lerp(Start, end, eased) + new Vector3(0, lift, 0);
    }
}
