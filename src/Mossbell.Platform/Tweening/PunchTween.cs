using System.Numerics;

namespace Mossbell.Platform.Tweening;

/// <summary>
/// Shakes a value out along a punch and back to where it was: <c>vibrato</c> swings that fade out over
/// the tween; <c>elasticity</c> (0 to 1) is how far the swings go past the start the other way.
/// </summary>
internal sealed class PunchTween : TransformTween
{
    private Vector3 punch;
    private int vibrato;
    private float elasticity;

    public static PunchTween Of(Transform transform, TransformVector vector, Vector3 punch, int vibrato, float elasticity)
    {
        var tween = Rent<PunchTween>(transform, vector);
        (tween.punch, tween.vibrato, tween.elasticity) = (punch, vibrato, elasticity);
        return tween;
    }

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

    protected override void Apply(float eased) => Value = Start + (punch * Offset(eased, vibrato, elasticity));
}
