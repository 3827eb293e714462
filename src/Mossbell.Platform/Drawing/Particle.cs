using System.Numerics;

namespace Mossbell.Platform.Drawing;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>How far through its life the particle is, from 0 to 1.</summary>
    public readonly float Life => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
