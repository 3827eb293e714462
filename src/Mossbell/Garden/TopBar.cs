using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The world scene's top bar: the player level and its bar, which turns into the level-up button once
/// full, and the settings button. A scene holds two, without and with the crystals bar; the one shown is
/// <see cref="Instance"/>.
/// </summary>
public sealed class TopBar : Component
{
    public const string LevelPrefix = "Level ";
    public const float Volume = 0.2f;
    public const float SlideDistance = 50f;
    public const float SlideSeconds = 0.75f;
    public const float PunchScale = 0.1f;
    public const float PunchSeconds = 0.25f;
    public const float PunchElasticity = 0.2f;

    public Text levelLabel = null!;
    public SceneObject levelUpButton = null!;
    public ProgressBar progress = null!;
    public Button settings = null!;
    public Image levelButtonBg = null!;
    public Color availableColor = Theme.Default.LevelReady;
    public Color notAvailableColor = Theme.Default.Veil;

    private TweenHandle slide;
    private TweenHandle punch;
    private int shownLevel = -1;

    // The progress the bar shows, so that a frame refreshes it only when it moved.
    private (double Value, double Max) shownProgress = (double.NaN, double.NaN);

    public static TopBar? Instance => Scene.Find<TopBar>() is { EnabledCalled: true } bar ? bar : null;

    /// <summary>The bar on screen; a garden that shows none is a fault of the scene.</summary>
    public static TopBar Shown => Instance ?? throw new InvalidOperationException("The scene shows no TopBar.");

    public void UpdateLabels()
    {
        // The text is built only when the level changed: the bar refreshes with every visible earning.
        var level = Main.data.level;
        if (level == shownLevel)
        {
            return;
        }

        shownLevel = level;
        levelLabel.text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProgress()
    {
        var data = Main.data;
        shownProgress = (data.levelValue, data.levelValueMax);
        progress.SetAmount(Share(data.levelValue, data.levelValueMax));
        var full = Main.rules.LevelBarFull;
        levelButtonBg.Color = full ? availableColor : notAvailableColor;
        levelLabel.SceneObject.SetActive(!full);
        progress.SceneObject.SetActive(!full);
        levelUpButton.SetActive(full);
    }

    /// <summary>The tap on the level-up button.</summary>
    public void LevelUp()
    {
        if (!CompleteLevel())
        {
            return;
        }

        LevelUpAnimation();
        Scene.Get<List>().CheckAll();
        Scene.Get<List>().CheckButtonsAvailable();
        Scene.Get<FloorBase>().UpdateFloorLock();
        SoundBase.PlayOneShot(SoundBase.Instance.levelUp, Volume);
    }

    public void LevelUpAnimation()
    {
        UpdateLabels();
        UpdateProgress();
        punch = Punch(levelLabel, punch);
    }

    /// <summary>A full bar becomes the next level; the reward popup opens on the level being completed.</summary>
    public static bool CompleteLevel()
    {
        var rules = Main.rules;
        if (!rules.LevelBarFull)
        {
            return false;
        }

        // The popup pays the threshold of the level being completed, so it opens before the level moves on.
        Scene.Get<LevelUpPopup>().Show();
        rules.AdvanceLevel();
        return true;
    }

    /// <summary>The level text's little jump at a level-up; a jump still running ends first.</summary>
    public static TweenHandle Punch(Text label, TweenHandle running)
    {
        running.Kill(complete: true);
        return Tweens.PunchScale(label.Transform, new Vector3(PunchScale), PunchSeconds, vibrato: 1, elasticity: PunchElasticity);
    }

    /// <summary>Slides up and away for the mover mode (the canvas's y points down).</summary>
    public void Hide() => Slide(-SlideDistance, Tweens.DefaultEase);

    /// <summary>Slides back down.</summary>
    public void Show() => Slide(SlideDistance, Ease.OutBack);

    public void ShowSettings()
    {
        Scene.Get<SettingsPopup>().Show();
        SoundBase.PlayOneShot(SoundBase.Instance.click, Volume);
    }

    /// <summary>The filled share of the bar, from 0 to 1; an empty or broken threshold shows an empty bar.</summary>
    public static float Share(double value, double max)
    {
        if (!(max > 0) || double.IsNaN(value))
        {
            return 0f;
        }

        return (float)Math.Clamp(value / max, 0, 1);
    }

    private void Slide(float by, Ease ease)
    {
        slide.Kill();
        var rect = GetComponent<RectTransform>()!;
        slide = Tweens.AnchorPosY(rect, rect.AnchoredPosition.Y + by, SlideSeconds).SetEase(ease);
    }

    // The bar answers as the scene's only while it is enabled.
    protected override void OnEnable() => Scene.Register(this);

    protected override void Start()
    {
        Main.data.levelValueMax = PlayerLevel.Threshold(Main.data.level);
        UpdateLabels();
        UpdateProgress();
    }

    // The bar follows the level's progress once a frame, whatever filled it: the plants' ticks, a tap, the
    // watering, a plant of another world or one below the screen.
    protected override void LateUpdate()
    {
        var data = Main.data;
        if (data.levelValue != shownProgress.Value || data.levelValueMax != shownProgress.Max)
        {
            UpdateProgress();
        }
    }
}
