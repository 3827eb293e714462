/*
 * Shows how much of a running boost is left by draining a dial's fill at an even pace. Both
 * activations go through Run, and each dial keeps its own tween handle, so restarting one leaves
 * the other alone.
 */
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Rewards;

/// <summary>The two round countdowns under the top bar that empty while a fertilizer or watering boost runs.</summary>
public sealed class BoosterIcons : Component
{
    public Image iconFertilizer = null!;
    public Image iconWatering = null!;
    public RectTransform? fertilizerRect;
    public RectTransform? wateringRect;
    public Text? fertilizerTimer;
    public Text? wateringTimer;
    public TweenHandle countDownTweener1;
    public TweenHandle countDownTweener2;

    public static BoosterIcons? Instance => Scene.Find<BoosterIcons>();

    public void ActivateFertilizer(float time, float timeRemaining) => Run(iconFertilizer, ref countDownTweener1, time, timeRemaining);

    public void ActivateWatering(float time, float timeRemaining) => Run(iconWatering, ref countDownTweener2, time, timeRemaining);

    protected override void Awake() => Scene.Register(this);

    protected override void OnDestroy()
    {
        countDownTweener1.Kill();
        countDownTweener2.Kill();
    }

    private static void Run(Image icon, ref TweenHandle fill, float time, float timeRemaining)
    {
        // The old tween goes first, or its completion could hide the dial in the middle of the new
        // boost.
        fill.Kill();
        icon.SceneObject.SetActive(true);
        // With 30 of 120 left the fill starts at 0.25 and takes 30 to empty.
        icon.FillAmount = timeRemaining / time;
        fill = Tweens.FillAmount(icon, 0f, timeRemaining).SetEase(Ease.Linear).OnComplete(() => icon.SceneObject.SetActive(false));
    }
}
