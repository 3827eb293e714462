using System.Numerics;

namespace Mossbell.Platform.Drawing;

/// <summary>
/// A small particle effect, simulated on the frame clock in world space: particles are emitted at the
/// object's position (within <see cref="Radius"/>), fly out along <see cref="Direction"/> within
/// <see cref="SpreadAngle"/>, fall with <see cref="Gravity"/> and fade from the start to the end colour.
/// The particle store is made once; playing and stepping allocate nothing after that.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = [];
    private int count;
    private float emitDebt;
    private float playedFor;
    private Random? random;
    private bool unseen;

    public string? Sprite { get; set; }

    public int Order { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst { get; set; }

    /// <summary>Keeps emitting until stopped; otherwise stops emitting after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 1f;

    public float Lifetime { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public float StartSpeed { get; set; } = 1f;

    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Full width of the cone of directions, in degrees.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Emission from a disc of this radius around the object.</summary>
    public float Radius { get; set; }

    /// <summary>World acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    public int MaxParticles { get; set; } = 64;

    public bool PlayOnAwake { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        IsEmitting = true;
        playedFor = 0;
        emitDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once (as many as the store has room for).</summary>
    public void Emit(int howMany)
    {
        // A game no one sees has no particles to show: the effect still plays, stops and loops as told.
        if (unseen)
        {
            return;
        }

        EnsureStore();
        for (var i = 0; i < howMany && count < particles.Length; i++)
        {
            particles[count++] = NewParticle();
        }
    }

    /// <summary>Advances the effect by a time step; the engine does this every frame with the frame's game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        Age(dt);
        if (!IsEmitting)
        {
            return;
        }

        playedFor += dt;
        if (!Loop && playedFor >= Duration)
        {
            IsEmitting = false;
            return;
        }

        emitDebt += EmissionRate * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    protected override void Awake()
    {
        unseen = Application.Unseen;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(Time.deltaTime);

    protected override void OnDisable()
    {
        IsEmitting = false;
        count = 0;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(Gravity, 0);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Life;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
        }
    }

    private Particle NewParticle()
    {
        random ??= new Random((int)CreationOrder);
        var spread = (float)(random.NextDouble() - 0.5) * SpreadAngle * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(spread);
        var d = Direction == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(Direction);
        var dir = new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
        var angle = (float)random.NextDouble() * MathF.Tau;
        var distance = Radius * MathF.Sqrt((float)random.NextDouble());
        var offset = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0);
        return new Particle
        {
            Position = Transform.Position + offset,
            Velocity = new Vector3(dir * StartSpeed, 0),
            Lifetime = Lifetime,
            Size = StartSize,
            Color = StartColor,
        };
    }

    private void EnsureStore()
    {
        if (particles.Length != MaxParticles)
        {
            var store = new Particle[Math.Max(0, MaxParticles)];
            count = Math.Min(count, store.Length);
            Array.Copy(particles, store, count);
            particles = store;
        }
    }
}
