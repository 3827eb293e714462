using Raylib_cs;

namespace Mossbell.Desktop;

/// <summary>
/// For testers (F3): a small box in the window's top left corner with the frames per second, the time
/// between frames and the time the game and drawing take of it, averaged over the last second.
/// </summary>
public sealed class FrameTimes
{
    public const int Window = 60;

    private readonly double[] frames = new double[Window];
    private readonly double[] work = new double[Window];
    private int count;
    private int next;

    public bool Shown { get; set; }

    /// <summary>Seconds between frames, averaged.</summary>
    public double FrameSeconds => Average(frames);

    /// <summary>Seconds of work (game frame and drawing) per frame, averaged.</summary>
    public double WorkSeconds => Average(work);

    public double FramesPerSecond => FrameSeconds > 0 ? 1 / FrameSeconds : 0;

    public string Text => $"{FramesPerSecond:0} fps  {FrameSeconds * 1000:0.0} ms  work {WorkSeconds * 1000:0.0} ms";

    public void Add(double frameSeconds, double workSeconds)
    {
        frames[next] = frameSeconds;
        work[next] = workSeconds;
        next = (next + 1) % Window;
        count = Math.Min(count + 1, Window);
    }

    public void DrawIfShown()
    {
        if (!Shown)
        {
            return;
        }

        const int size = 18;
        var text = Text;
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle(6, 6, width + 16, size + 12, Rendering.RenderPalette.FrameTimesBack);
        Raylib.DrawText(text, 14, 12, size, Color.White);
    }

    private double Average(double[] values)
    {
        if (count == 0)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            sum += values[i];
        }

        return sum / count;
    }
}
