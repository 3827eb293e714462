/*
 * Runs the panel over a seed, from the start of its growth timer to the fade when the time is up.
 * StartWait takes the timer from the plant's record, or creates and schedules it, then subscribes
 * Refresh for the countdown and TimeOut for the end. The timer belongs to the record and not to
 * the panel, so the panel has to unsubscribe before it takes another timer and when it is
 * destroyed. PlantTemplate fills the public fields, which must be set before StartWait, and a
 * click on the button only passes on to the plant.
 */
using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.Tweening;
using Mossbell.Services;
using Timer = Mossbell.Core.Timer;

namespace Mossbell.Plants;

/// <summary>
/// The panel over a growing seed: the countdown, the growth bar and the button that grows it at once for a
/// rewarded video. Showing the panel starts the seed's growth timer unless it already runs.
/// </summary>
public sealed class PlantWaiting : Component, IPointerClickHandler
{
    private const float FadeTime = 0.25f;
    private const float TimeIntroDelay = 0.5f;
    /// <summary>
    /// The FromY and FromScale values are only where the intro starts; it ends at the position and
    /// scale the template gave the objects.
    /// </summary>
    private const float TimeLabelFromY = 1.5f;
    private const float ButtonFromY = 1.75f;
    private const float ButtonFromScale = 0.55f;
    private const float ButtonGrowTime = 0.5f;
    private const float RestIntroDelay = 0.75f;
    private const int TintEveryFrames = 30;

    public Plant parent = null!;
    public WorldText label = null!;
    public WorldText timeLabel = null!;
    public SpriteRenderer button = null!;
    public SpriteRenderer RVIcon = null!;
    public PlantProgressBar progress = null!;
    public Collider2D coll = null!;
    public Color availableColor = Color.White;
    public Color notAvailableColor = Color.White;

    private Timer? timer;
    private VoidEventHandler? refresh;
    private VoidEventHandler? timeOut;
    /// <summary>
    /// The whole second now in the countdown text; -1 matches no remaining time, so it forces the
    /// text to be rebuilt.
    /// </summary>
    private long shownSeconds = -1;

    public void StartWait()
    {
        var record = parent.data;
        record.timer ??= new Timer(GrowthTimerKey(record), false);
        // Must run before the field changes, since it detaches from the timer the field still
        // holds. It also keeps a second StartWait from subscribing the same handlers twice.
        Unsubscribe();
        timer = record.timer;
        // A running timer keeps its end time, and the panel appears without the intro, ready to be
        // clicked.
        if (timer.isActive)
        {
            TintButton();
            coll.Enabled = true;
        }
        else
        {
            timer.ScheduleTimer(TimeSpan.FromSeconds(PlantData.GetGrowthTime(record.info!.valueIndex)));
            // Removing before adding leaves SeedGrown subscribed once, even when the same timer is
            // scheduled again. It is added ahead of TimeOut, so the record changes before the
            // panel and plant react.
            timer.OnComplete -= record.SeedGrown;
            timer.OnComplete += record.SeedGrown;
            Intro();
        }

        timer.OnUpdate += refresh ??= Refresh;
        timer.OnComplete += timeOut ??= TimeOut;

        // The countdown shows the full time at once, not from the next frame on.
        shownSeconds = -1;
        Refresh();
    }

    /// <summary>The seed has grown: the panel fades out and the plant shows its first skin.</summary>
    public void TimeOut()
    {
        Tweens.Fade(label, 0f, FadeTime);
        Tweens.Fade(timeLabel, 0f, FadeTime);
        Tweens.Fade(progress.bg, 0f, FadeTime);
        Tweens.Fade(progress.fill, 0f, FadeTime);
        Tweens.Fade(RVIcon, 0f, FadeTime);
        // All the fades last equally long, so one callback is enough to deactivate the panel when
        // they end.
        Tweens.Fade(button, 0f, FadeTime).OnComplete(Hide);
        // Called at once, not after the fade, so the plant appears while the panel is still
        // vanishing.
        parent.GrownFromSeed();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnPointerClick(PointerEventData eventData) => parent.Accelerate();

    /// <summary>
    /// The record's timer can outlive this panel and would otherwise go on calling it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// The countdown rises and fades in from 0.5 to 0.75 seconds, then the bar, texts and button
    /// fade in. The button grows from 0.75 to 1.25 seconds, and only then does its collider take
    /// clicks.
    /// </summary>
    private void Intro()
    {
        var clear = Color.White.WithAlpha(0f);
        label.Color = clear;
        timeLabel.Color = clear;
        progress.bg.Color = clear;
        progress.fill.Color = clear;
        RVIcon.Color = clear;
        TintButton();
        button.Color = button.Color.WithAlpha(0f);

        var time = timeLabel.Transform;
        // The resting height is read before the label is moved to its start, as the tween needs it
        // for its target.
        var timeY = time.LocalPosition.Y;
        time.LocalPosition = time.LocalPosition with { Y = TimeLabelFromY };
        Tweens.LocalMoveY(time, timeY, FadeTime).SetEase(Ease.OutBack).SetDelay(TimeIntroDelay);
        Tweens.Fade(timeLabel, 1f, FadeTime).SetDelay(TimeIntroDelay);

        Tweens.Fade(progress.bg, 1f, FadeTime).SetDelay(RestIntroDelay);
        Tweens.Fade(progress.fill, 1f, FadeTime).SetDelay(RestIntroDelay);
        Tweens.Fade(label, 1f, FadeTime).SetDelay(RestIntroDelay);
        Tweens.Fade(button, 1f, FadeTime).SetDelay(RestIntroDelay);
        Tweens.Fade(RVIcon, 1f, FadeTime).SetDelay(RestIntroDelay);

        var group = button.Transform.Parent!;
        var scale = group.LocalScale;
        var groupY = group.LocalPosition.Y;
        group.LocalScale = new Vector3(ButtonFromScale);
        Tweens.Scale(group, scale, ButtonGrowTime).SetEase(Ease.OutBack).SetDelay(RestIntroDelay).OnComplete(() => coll.Enabled = true);
        group.LocalPosition = group.LocalPosition with { Y = ButtonFromY };
        Tweens.LocalMoveY(group, groupY, FadeTime).SetDelay(TimeIntroDelay);
    }

    // Every frame while the seed grows; the text is rebuilt only when the shown second changes.
    private void Refresh()
    {
        if (timer is null)
        {
            return;
        }

        var left = timer.GetTimeLeft();
        // Whole seconds, rounded down: 12.9 seconds left counts as 12, and the text is next
        // rebuilt when less than 12 remain.
        var seconds = left.Ticks / TimeSpan.TicksPerSecond;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeLabel.Text = StringExtension.ToCountdown(left);
        }

        progress.SetAmount(timer.GetPercentage());
        // Whether an ad is ready can change while the seed grows, so the tint is checked again
        // every 30 frames, about twice a second at 60 frames a second. It waits until the button
        // can be clicked.
        if (coll.Enabled && Time.frameCount % TintEveryFrames == 0)
        {
            TintButton();
        }
    }

    private void TintButton()
    {
        var tint = Ads.CanShowRewarded(AdRewardSource.PlantAccelerate) ? availableColor : notAvailableColor;
        // Keeps the current alpha, so a new tint does not disturb a fade. Only the colour changes:
        // the button still takes clicks when no ad is ready.
        button.Color = tint.WithAlpha(button.Color.A);
    }

    /// <summary>
    /// Detaches only the panel's own handlers. SeedGrown stays on the timer, so the record still
    /// learns of the growth without a panel.
    /// </summary>
    private void Unsubscribe()
    {
        if (timer is null)
        {
            return;
        }

        timer.OnUpdate -= refresh;
        timer.OnComplete -= timeOut;
    }

    /// <summary>
    /// The invariant culture keeps the key the same whatever language the player uses.
    /// </summary>
    private static string GrowthTimerKey(PlantData record) =>
        PlantData.GrowthTimerPrefix + record.index.ToString(CultureInfo.InvariantCulture) + record.value.ToString(CultureInfo.InvariantCulture);
}
