/*
 * Shows a boost in the garden by fading a fog sprite in, playing particles and scheduling the call
 * that takes both away again. Fertilizer and watering share Show and Hide, and each keeps its own
 * countdown handle, so the two can run side by side. Start picks up boosts already under way from
 * the current island's data, while the repellant is a single burst with no fog or countdown.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>What a running boost looks like in the garden: a tinted fog over the view and its particles.</summary>
public sealed class BoosterEffects : Component
{
    public const float FogAlpha = 0.25f;
    public const float FadeSeconds = 0.5f;
    public const float ResumeFadeSeconds = 0.01f;

    // A fresh run starts with its full length; anything shorter is a resumed one.
    private const float FreshTolerance = 0.1f;

    public ParticleEffect shine = null!;
    public ParticleEffect watering = null!;
    public SpriteRenderer shineFog = null!;
    public SpriteRenderer wateringFog = null!;
    public ParticleEffect repellant = null!;
    public ParticleEffect repellant2 = null!;
    public TweenHandle countDownTweener1;
    public TweenHandle countDownTweener2;

    public static BoosterEffects? Instance => Scene.Find<BoosterEffects>();

    public void ActivateFertilizer(float time, float timeRemaining)
    {
        Show(ref countDownTweener1, shineFog, shine, time, timeRemaining, DeactivateFertilizer);
        Scene.Get<BoosterIcons>().ActivateFertilizer(time, timeRemaining);
        SoundBase.PlayBoosterFor(timeRemaining);
    }

    public void ActivateWatering(float time, float timeRemaining)
    {
        Show(ref countDownTweener2, wateringFog, watering, time, timeRemaining, DeactivateWatering);
        Scene.Get<BoosterIcons>().ActivateWatering(time, timeRemaining);
        SoundBase.PlayOneShot(SoundBase.Instance.watering);
    }

    public void DeactivateFertilizer() => Hide(shineFog, shine);

    public void DeactivateWatering() => Hide(wateringFog, watering);

    public void ActivateRepellant()
    {
        repellant.Play();
        repellant2.Play();
        SoundBase.PlayOneShot(SoundBase.Instance.collect);
        SoundBase.PlayOneShot(SoundBase.Instance.repellant);
    }

    protected override void Awake() => Scene.Register(this);

    // A boost that runs on from before the scene (a restart, the way back from the map) shows at once.
    protected override void Start()
    {
        var island = Main.data.currentIsland;
        if (Remaining(island.fertilizer) is { } fertilizer)
        {
            ActivateFertilizer((float)island.fertilizer.value, fertilizer);
        }

        if (Remaining(island.watering) is { } wateringLeft)
        {
            ActivateWatering((float)island.watering.value, wateringLeft);
        }
    }

    protected override void OnDestroy()
    {
        // The pending end calls would otherwise still fire and touch the fog and particles after
        // this component is destroyed.
        countDownTweener1.Kill();
        countDownTweener2.Kill();
    }

    private static float? Remaining(GameData_Booster booster)
    {
        // The value is used as seconds already run, despite the method's name: with a length of 30
        // and a result of 12, 18 seconds remain. Zero, or a result at or past the length, gives
        // null, so nothing is resumed.
        var elapsed = booster.GetTimeLeft();
        var length = (float)booster.value;
        return elapsed > 0 && elapsed < length ? length - elapsed : null;
    }

    private static void Show(ref TweenHandle end, SpriteRenderer fog, ParticleEffect fx, float time, float timeRemaining, Action deactivate)
    {
        // Drops the previous run's end call, which would otherwise hide the effect partway through
        // the new run.
        end.Kill();
        Tweens.Kill(fog);
        // With a time of 30, a remainder of 30 fades in over 0.5 s, while a remainder of 18 takes
        // 0.01 s.
        Tweens.Fade(fog, FogAlpha, Math.Abs(time - timeRemaining) < FreshTolerance ? FadeSeconds : ResumeFadeSeconds);
        fx.Play();
        // Written through the ref into the caller's field, so that the next Show or OnDestroy can
        // cancel it.
        end = Tweens.DelayedCall(timeRemaining, deactivate);
    }

    private static void Hide(SpriteRenderer fog, ParticleEffect fx)
    {
        // Stops a fade-in still under way, so that two fades don't drive the same fog.
        Tweens.Kill(fog);
        Tweens.Fade(fog, 0f, FadeSeconds);
        fx.Stop();
    }
}
