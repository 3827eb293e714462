using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// What a balance display shows while a reward counts up into it: the true balance less the part of the
/// rewards not counted yet, a part that eases down to nothing. The reward is in the balance (and the save)
/// from the start; only the shown number lags, so production and purchases move it as they move the balance.
/// A second reward while one counts goes on from the shown value to the new balance; a purchase ends the
/// count at once, so the number never shows less than what is left after paying.
/// </summary>
public sealed class CountingBalance
{
    /// <summary>Seconds of game time a count takes, from the moment it starts moving.</summary>
    public const float Seconds = 0.7f;

    public const Ease CountEase = Ease.OutCubic;

    // The part of the rewards still to count when the count last started, and when it starts to move.
    private double behind;
    private double movesAt;
    private TweenHandle pulse;

    /// <summary>A count is under way (it may still wait for its first bubble).</summary>
    public bool Counting => behind > 0;

    /// <summary>The part of the rewards not yet shown at game time <paramref name="now"/>; none once the count is over.</summary>
    public double Behind(double now)
    {
        if (behind <= 0)
        {
            return 0;
        }

        var t = (float)((now - movesAt) / Seconds);
        if (t >= 1f)
        {
            behind = 0;
            return 0;
        }

        return behind * (1 - Easing.Evaluate(CountEase, t));
    }

    /// <summary>The number to show for a true balance: exactly the balance once no count runs.</summary>
    public double Shown(double balance, double now) => balance - Behind(now);

    /// <summary>
    /// A reward already in the balance: the shown number holds for <paramref name="delay"/> seconds (the
    /// flight of its bubbles), then counts up to the balance. Nothing for an amount that is not a gain.
    /// </summary>
    public void Add(double amount, double now, float delay)
    {
        if (!(amount > 0) || double.IsInfinity(amount))
        {
            return;
        }

        behind = Behind(now) + amount;
        movesAt = now + delay;
    }

    /// <summary>Shows the true balance from now on.</summary>
    public void Finish() => behind = 0;

    /// <summary>
    /// A reward into a display: pieces of <paramref name="sprite"/> fly from <paramref name="from"/> to
    /// <paramref name="to"/> (none without a start, or in a game no one sees), and the count starts as the
    /// first lands, with a little pulse of <paramref name="label"/>.
    /// </summary>
    public void Reward(double amount, RectTransform? from, RectTransform to, string sprite, int pieces, Text label)
    {
        if (Application.Unseen)
        {
            return;
        }

        var delay = from is null ? 0f : RewardFlight.Launch(from, to, sprite, pieces, () => pulse = TopBar.Punch(label, pulse));
        Add(amount, Time.timeAsDouble, delay);
    }

    /// <summary>Stops the pulse of a display that goes away.</summary>
    public void Stop() => pulse.Kill();
}
