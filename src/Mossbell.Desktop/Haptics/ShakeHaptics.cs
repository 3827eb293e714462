using System.Numerics;
using Mossbell.UI;

namespace Mossbell.Desktop.Haptics;

/// <summary>
/// A desktop has no vibration motor, so a haptic becomes a short shake of the view: a one-pixel nudge for
/// light, a small jolt for medium, a bigger one for heavy and a sideways "no" for error. The renderer
/// adds <see cref="Offset"/> to the view each frame.
/// </summary>
public sealed class ShakeHaptics : IHaptics
{
    private readonly Func<double> now;
    private Shake shake;
    private double startedAt;

    /// <param name="now">Real time in seconds (the window's clock).</param>
    public ShakeHaptics(Func<double> now) => this.now = now;

    /// <summary>The kind of the last haptic played; null before the first.</summary>
    public VibrationsHaptic? Last { get; private set; }

    public int Count { get; private set; }

    public void Play(VibrationsHaptic kind)
    {
        Last = kind;
        Count++;
        shake = Shake.Of(kind);
        startedAt = now();
    }

    /// <summary>How far the view is pushed now, in pixels; zero once the shake has died away.</summary>
    public Vector2 Offset()
    {
        var elapsed = now() - startedAt;
        if (shake.Seconds <= 0 || elapsed < 0 || elapsed >= shake.Seconds)
        {
            return Vector2.Zero;
        }

        // A few swings that shrink to nothing by the end.
        var fade = 1.0 - (elapsed / shake.Seconds);
        var swing = Math.Sin(2 * Math.PI * shake.Swings * elapsed / shake.Seconds);
        var push = (float)(shake.Pixels * fade * swing);
        return shake.Sideways ? new Vector2(push, 0) : new Vector2(push * 0.5f, push);
    }

    private readonly record struct Shake(float Pixels, double Seconds, int Swings, bool Sideways)
    {
        public static Shake Of(VibrationsHaptic kind) => kind switch
        {
            VibrationsHaptic.Light => new(1f, 0.05, 1, false),
            VibrationsHaptic.Medium => new(3f, 0.12, 2, false),
            VibrationsHaptic.Heavy => new(6f, 0.2, 3, false),
            VibrationsHaptic.Error => new(5f, 0.3, 4, true),
            _ => default,
        };
    }
}
