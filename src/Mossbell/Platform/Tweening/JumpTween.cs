using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>Moves a point to an end in <c>jumps</c> arcs of height <c>power</c> (negative jumps down).</summary>
internal sealed class JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps) : Tween
{
    private Vector3 start;

    protected override void Capture() => start = getter();

    protected override void Apply(float eased)
    {
        var n = Math.Max(1, jumps);
        var f = (eased * n) - MathF.Floor(eased * n);
        var lift = eased >= 1f ? 0f : power * 4f * f * (1f - f);
        setter(Vector3.Lerp(start, end, eased) + new Vector3(0, lift, 0));
    }
}
