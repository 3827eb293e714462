namespace Mossbell.Core;

/// <summary>A countdown whose expiry survives restarts in the preference store.</summary>
public sealed class Timer
{
    public Timer(string key, bool forceInit)
    {
        this.key = key;
    }

    public string key;

    public event VoidEventHandler OnUpdate = delegate { };

    public event VoidEventHandler OnComplete = delegate { };

    public bool isActive;

    public void ScheduleTimer(TimeSpan span)
    {
    }

    public void Invalidate()
    {
    }

    public TimeSpan GetTimeLeft() => TimeSpan.Zero;

    public float GetPercentage() => 0f;

    internal void RaiseForStub()
    {
        OnUpdate();
        OnComplete();
    }
}
