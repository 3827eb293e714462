/*
 * Turns host calls into an ordered list of entries: input queues in a pending list, and the next
 * frame, pause, resume or quit entry takes the whole queue. BeginFrame opens a frame and EndFrame
 * adds its probe, while pause, resume and quit entries are probed at once. Entries are stored in
 * call order, so input has to arrive before the entry it belongs to.
 */
using System.Numerics;
using Mossbell.Platform.Events;

namespace Mossbell.Platform.Recording;

/// <summary>
/// Builds a <see cref="SessionRecording"/> from what the engine tells it. The probe reads the game's
/// state after each frame (the game says what counts), so a replay can name the frame where it parted.
/// </summary>
public sealed class SessionRecorder : ISessionRecorder
{
    private readonly Func<long> probe;
    private readonly List<RecordedInput> pending = new();
    /// <summary>
    /// Set from BeginFrame until EndFrame; when it is null, EndFrame neither probes nor records
    /// anything.
    /// </summary>
    private RecordedFrame? open;

    public SessionRecorder(SessionRecording recording, Func<long> probe)
    {
        Recording = recording;
        this.probe = probe;
    }

    public SessionRecording Recording { get; }

    public void Pointer(Vector2 screen, bool held) => pending.Add(new RecordedInput(RecordedInputKind.Pointer, screen.X, screen.Y, held));

    public void Scroll(Vector2 delta) => pending.Add(new RecordedInput(RecordedInputKind.Scroll, delta.X, delta.Y, false));

    public void Key(KeyCode key, bool held) => pending.Add(new RecordedInput(RecordedInputKind.Key, 0, 0, held, (int)key));

    public void BeginFrame(double gameSeconds, double realSeconds, long wallTicks, Vector2 screen)
    {
        open = Add(RecordedFrameKind.Frame, wallTicks);
        (open.GameSeconds, open.RealSeconds, open.Screen) = (gameSeconds, realSeconds, screen);
    }

    public void EndFrame()
    {
        if (open is not null)
        {
            open.Probe = probe();
            open = null;
        }
    }

    public void Pause(bool paused, long wallTicks) => Add(paused ? RecordedFrameKind.Pause : RecordedFrameKind.Resume, wallTicks).Probe = probe();

    public void Quit(long wallTicks) => Add(RecordedFrameKind.Quit, wallTicks).Probe = probe();

    private RecordedFrame Add(RecordedFrameKind kind, long wallTicks)
    {
        var frame = new RecordedFrame { Kind = kind, WallTicks = wallTicks };
        // Copied rather than shared, because the pending list is cleared and refilled for the next
        // entry.
        frame.Input.AddRange(pending);
        pending.Clear();
        Recording.Frames.Add(frame);
        return frame;
    }
}
