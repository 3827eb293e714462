using System.Globalization;
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>One day of the daily calendar: past (claimed), the current day, or a locked day to come.</summary>
public sealed class DailyRewardsButton : Component
{
    public const float CheckDelay = 1f;
    public const float CheckSeconds = 0.5f;

    public Image bottom = null!;
    public Image icon = null!;
    public Image locked = null!;
    public Image claimed = null!;
    public Text label = null!;

    /// <summary>What the day pays, under its picture (scene content).</summary>
    public Text? amount;

    /// <summary>The reward picture, the lock and the amount of later cycles, when they differ.</summary>
    public string? swapIcon;
    public string? swapLocked;
    public string? swapAmount;

    public Color labelColorLocked = Theme.Default.DayLocked;
    public Color labelColorNormal = Color.White;

    /// <summary>The three backgrounds of a day.</summary>
    public string dayPast = "";
    public string dayPresent = "";
    public string dayFuture = "";

    private bool isCurrentDay;
    private TweenHandle checkFade;
    private TweenHandle checkGrow;

    public bool IsCurrentDay => isCurrentDay;

    /// <summary>The press: only the current day's button claims it.</summary>
    public void Clicked()
    {
        if (isCurrentDay)
        {
            Scene.Get<DailyRewardsPopup>().Hide();
        }
    }

    public void SetPreviousDay() => SetLook(dayPast, rewardShown: true, labelColorNormal, current: false);

    /// <summary>Today: its check mark comes in a moment after the calendar opens.</summary>
    public void SetCurrentDay()
    {
        SetLook(dayPresent, rewardShown: true, labelColorNormal, current: true);
        checkFade.Kill();
        checkGrow.Kill();
        claimed.Color = claimed.Color.WithAlpha(0f);
        claimed.Transform.LocalScale = Vector3.One * 0.5f;
        checkFade = Tweens.Fade(claimed, 1f, CheckSeconds).SetDelay(CheckDelay);
        checkGrow = Tweens.Scale(claimed.Transform, 1f, CheckSeconds).SetDelay(CheckDelay).SetEase(Ease.OutBack);
    }

    public void SetFutureDay()
    {
        SetLook(dayFuture, rewardShown: false, labelColorLocked, current: false);
        claimed.SceneObject.SetActive(false);
    }

    /// <summary>A later cycle: the day's number counts on, and its pictures change for the rest of the scene.</summary>
    public void SwapGraphics(int dayNumber)
    {
        label.text = dayNumber.ToString(CultureInfo.InvariantCulture);
        if (swapLocked is not null)
        {
            locked.Sprite = swapLocked;
        }

        if (swapIcon is not null)
        {
            icon.Sprite = swapIcon;
        }

        if (swapAmount is not null && amount is not null)
        {
            amount.text = swapAmount;
        }
    }

    private void SetLook(string background, bool rewardShown, Color labelColor, bool current)
    {
        checkFade.Kill();
        checkGrow.Kill();
        bottom.Sprite = background;
        icon.SceneObject.SetActive(rewardShown);
        locked.SceneObject.SetActive(!rewardShown);
        claimed.SceneObject.SetActive(rewardShown);
        claimed.Color = claimed.Color.WithAlpha(1f);
        claimed.Transform.LocalScale = Vector3.One;
        label.Color = labelColor;
        isCurrentDay = current;
    }
}
