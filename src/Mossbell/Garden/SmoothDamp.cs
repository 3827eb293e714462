using System.Numerics;

namespace Mossbell.Garden;

/// <summary>
/// A critically damped spring toward a target: fast at first, settling without overshoot. The velocity
/// is carried between frames by the caller.
/// </summary>
public static class SmoothDamp
{
    private const float MinSmoothTime = 0.0001f;

    /// <summary>One step of <paramref name="deltaTime"/> seconds; a step of no time changes nothing.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0))
        {
            return current;
        }

        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));

        // The speed limit caps how far behind the target the spring may lag.
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange)
        {
            change *= maxChange / length;
        }

        var aim = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var next = aim + ((change + temp) * decay);

        // Never pass the target: land on it and stop there.
        if (Vector3.Dot(target - current, next - target) > 0)
        {
            next = target;
            velocity = Vector3.Zero;
        }

        return next;
    }
}
