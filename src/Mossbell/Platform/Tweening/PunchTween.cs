using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>
/// Shakes a value out along a punch and back to where it was: <c>vibrato</c> swings that fade out over
/// the tween; <c>elasticity</c> (0 to 1) is how far the swings go past the start the other way.
/// </summary>
internal sealed class PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity) : Tween
{
    private Vector3 start;

    protected override void Capture() => start = getter();

    protected override void Apply(float eased) => setter(start + (punch * Offset(eased, vibrato, elasticity)));

    /// <summary>The share of the punch shown at progress t.</summary>
    internal static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var swing = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t);
        if (swing < 0)
        {
            swing *= Math.Clamp(elasticity, 0f, 1f);
        }

        return swing * (1f - t);
    }
}
