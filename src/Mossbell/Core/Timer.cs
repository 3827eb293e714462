using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// A countdown whose expiry lives in the preference store under its key, so that a countdown running
/// when the app closes is found running again at the next start (and completes on the first frame if
/// it ran out meanwhile). Stored form: the key holds the expiry's 64-bit date code, the key followed by
/// "Timespan" the scheduled length in ticks, both as signed decimal text.
/// </summary>
public sealed class Timer
{
    private const string SpanSuffix = "Timespan";

    public string key;

    public DateTime expiryTime;

    public TimeSpan setTimeSpan;

    public bool isActive;

    private readonly string spanKey;

    // One delegate for subscribing and unsubscribing, and a flag so the frame tick is joined at most once.
    private readonly VoidEventHandler tick;
    private bool subscribed;

    public Timer(string key, bool forceInit)
    {
        OnUpdate = delegate { };
        OnComplete = delegate { };
        this.key = key;
        spanKey = key + SpanSuffix;
        tick = Update;

        if (forceInit)
        {
            PlayerPrefs.DeleteKey(key);
            PlayerPrefs.DeleteKey(spanKey);
            PlayerPrefs.Save();
            isActive = false;
            return;
        }

        if (ReadStoredState())
        {
            isActive = true;
            Subscribe();
        }
    }

    /// <summary>Raised on every frame while the timer follows the frame tick.</summary>
    public event VoidEventHandler OnUpdate;

    /// <summary>Raised once when the countdown ends.</summary>
    public event VoidEventHandler OnComplete;

    /// <summary>Starts a countdown of the given length unless one runs.</summary>
    public void ScheduleTimer(TimeSpan span)
    {
        if (isActive || span <= TimeSpan.Zero)
        {
            return;
        }

        setTimeSpan = span;
        if (ReadCode(key) == 0)
        {
            expiryTime = Clock.UtcNow + span;
            isActive = true;
            WriteStoredState();
        }

        Subscribe();
    }

    /// <summary>The frame tick: displays first, then the end of the countdown once its expiry has passed.</summary>
    public void Update()
    {
        OnUpdate();
        if (isActive && expiryTime.Ticks < Clock.UtcNow.Ticks)
        {
            OnTimer();
        }
    }

    /// <summary>Ends the countdown without raising <see cref="OnComplete"/>: both entries go, the tick stops.</summary>
    public void Invalidate()
    {
        PlayerPrefs.DeleteKey(spanKey);
        PlayerPrefs.DeleteKey(key);
        isActive = false;
        if (subscribed)
        {
            Main.OnUpdate -= tick;
            subscribed = false;
        }

        PlayerPrefs.Save();
    }

    /// <summary>Time to the expiry, folded into one scheduled length when the clock was set back; zero when idle.</summary>
    public TimeSpan GetTimeLeft() => isActive ? TimeSpan.FromTicks(TicksLeft()) : TimeSpan.Zero;

    /// <summary>How far the countdown has come: 0 at the start, 1 at the expiry.</summary>
    public float GetPercentage()
    {
        var quotient = (double)TicksLeft() / setTimeSpan.Ticks;
        return 1f - Math.Clamp((float)quotient, 0f, 1f);
    }

    private void OnTimer()
    {
        Invalidate();
        OnComplete();
    }

    private long TicksLeft()
    {
        var difference = expiryTime.Ticks - Clock.UtcNow.Ticks;
        var span = setTimeSpan.Ticks;
        if (span == 0)
        {
            return difference;
        }

        // A whole number of lengths ahead (the start itself, or the clock set back by whole lengths)
        // is a full countdown still to run, not an ended one.
        var left = difference % span;
        return left == 0 && difference > 0 ? Math.Abs(span) : left;
    }

    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }

        Main.OnUpdate += tick;
        subscribed = true;
    }

    private bool ReadStoredState()
    {
        var code = ReadCode(key);
        if (code == 0 || !DateCode.TryDecodeUtc(code, out var expiry))
        {
            return false;
        }

        expiryTime = expiry;
        setTimeSpan = TimeSpan.FromTicks(ReadCode(spanKey));
        return true;
    }

    private void WriteStoredState()
    {
        PlayerPrefs.SetString(key, DateCode.Encode(expiryTime).ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(spanKey, setTimeSpan.Ticks.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    // Text that is not a number was not written by the game; it reads as no countdown.
    private static long ReadCode(string entry) =>
        long.TryParse(PlayerPrefs.GetString(entry, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
