using System.Collections;

namespace Mossbell.Platform;

/// <summary>
/// A running routine. Yield null for the next frame, a wait object, another enumerator (run to its end
/// first), another running routine (resumes once it has ended) or a <see cref="CustomYieldInstruction"/>.
/// </summary>
public sealed class Routine
{
    // Frame times add up with rounding errors: 30 frames of 1/60 s are a hair under 0.5 s.
    private const double TimeEpsilon = 1e-9;

    private readonly Stack<IEnumerator> stack = new();
    private object? waiting;
    private double resumeAt;
    private int waitFrame = -1;
    private bool waitedAtEndOfFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal bool WaitsForEndOfFrame => waiting is WaitForEndOfFrame;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait. Returns false once it has ended.</summary>
    internal bool Advance(bool endOfFrame)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!Ready(endOfFrame))
        {
            return true;
        }

        waiting = null;
        waitedAtEndOfFrame = endOfFrame;
        while (stack.Count > 0 && IsRunning)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            Wait(yielded);
            return IsRunning;
        }

        IsRunning = false;
        return false;
    }

    private void Wait(object? yielded)
    {
        waiting = yielded;
        waitFrame = Time.frameCount;
        resumeAt = yielded switch
        {
            WaitForSeconds w => Time.timeAsDouble + w.Seconds,
            WaitForSecondsRealtime r => Time.realtimeAsDouble + r.Seconds,
            _ => 0,
        };
    }

    // A wait that began this frame ends on a later one, except end-of-frame waits begun before the end.
    private bool Ready(bool endOfFrame) => waiting switch
    {
        WaitForEndOfFrame => endOfFrame && (waitFrame < Time.frameCount || !waitedAtEndOfFrame),
        _ when endOfFrame || waitFrame >= Time.frameCount => false,
        null => true,
        WaitForSeconds => Time.timeAsDouble >= resumeAt - TimeEpsilon,
        WaitForSecondsRealtime => Time.realtimeAsDouble >= resumeAt - TimeEpsilon,
        WaitUntil u => u.Condition(),
        CustomYieldInstruction c => !c.keepWaiting,
        Routine other => !other.IsRunning,
        _ => true,
    };
}
