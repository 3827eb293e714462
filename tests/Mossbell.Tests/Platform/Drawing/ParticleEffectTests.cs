/*
 * Steps a bare engine frame by frame and checks how many particles a ParticleEffect holds, where
 * they are and when it goes quiet. NewEffect puts one effect at (1, 2, 0); each test sets its
 * values before Play and then advances time through EngineScope, at 1/60 s a frame. The scope is
 * made for each test and destroys its objects on Dispose.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;

namespace Mossbell.Tests.Platform.Drawing;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class ParticleEffectTests : IDisposable
{
    private readonly EngineScope engine = new();

    public void Dispose() => engine.Dispose();

    private static ParticleEffect NewEffect()
    {
        var effect = new SceneObject("burst").AddComponent<ParticleEffect>();
        effect.Transform.Position = new Vector3(1, 2, 0);
        return effect;
    }

    [Fact]
    public void ABurstLivesItsLifetimeFallsWithGravityAndFades()
    {
        var effect = NewEffect();
        effect.EmissionRate = 0;
        effect.Burst = 8;
        effect.Lifetime = 0.5f;
        effect.StartSpeed = 0;
        effect.Gravity = new Vector2(0, -10);
        effect.Play();
        Assert.Equal(8, effect.ParticleCount);

        // 15 frames are 0.25 s, half the lifetime of 0.5 s, so alpha should be near 0.5 and
        // gravity has pulled the particle below its start at y = 2.
        engine.Frames(15);
        var p = effect.Particles[0];
        Assert.True(p.Position.Y < 2f);
        Assert.InRange(p.Color.A, 0.4f, 0.6f);

        effect.Stop();
        Assert.True(effect.IsPlaying);
        // 31 frames in all are about 0.517 s, just past the lifetime. Until then the effect counts
        // as playing, though Stop was called.
        engine.Frames(16);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void EmissionFollowsTheRateAndStopsAfterTheDurationUnlessLooping()
    {
        var effect = NewEffect();
        effect.EmissionRate = 30;
        effect.Lifetime = 10;
        effect.Loop = false;
        effect.Duration = 0.5f;
        effect.Play();
        engine.Frames(60);
        // 30 a second for 0.5 s gives 15, with one either way for rounding at the frame edges. The
        // lifetime of 10 s keeps early particles from dying before the count.
        Assert.InRange(effect.ParticleCount, 14, 16);
        Assert.False(effect.IsEmitting);
    }

    [Fact]
    public void TheStoreIsBoundedAndSteppingAllocatesNothing()
    {
        var effect = NewEffect();
        effect.MaxParticles = 20;
        effect.EmissionRate = 600;
        effect.Play();
        // 600 a second is 10 a frame, so the store of 20 is full after about two frames and the
        // measured frames run at the limit.
        engine.Frames(10);
        Assert.Equal(20, effect.ParticleCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(60);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
