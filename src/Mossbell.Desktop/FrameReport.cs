using System.Diagnostics;
using System.Globalization;

namespace Mossbell.Desktop;

/// <summary>
/// When the environment names a file (MOSSBELL_FRAME_REPORT), the window writes there how long the
/// process took to its first drawn frame, the frame rate after it, how many cores the process kept busy
/// meanwhile (processor time over wall time) and the processor time per frame (which a loaded machine that
/// drops frames changes less), for the window measurements under bench/.
/// </summary>
public sealed class FrameReport
{
    public const string Variable = "MOSSBELL_FRAME_REPORT";

    // The first second settles (pictures made ahead, caches warming); the rate is taken after it.
    private const double SettleSeconds = 1.0;

    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    private readonly string? path = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } p ? p : null;
    private double firstFrame = -1;
    private double settledAt = -1;
    private int settledFrames;
    private double last;
    private TimeSpan settledProcessor;

    /// <summary>Seconds since the process started.</summary>
    public static double SinceStart() => (DateTime.Now - Started).TotalSeconds;

    /// <summary>A frame was drawn.</summary>
    public void Drawn()
    {
        if (path is null)
        {
            return;
        }

        last = SinceStart();
        if (firstFrame < 0)
        {
            firstFrame = last;
            return;
        }

        if (settledAt < 0 && last - firstFrame >= SettleSeconds)
        {
            settledAt = last;
            settledProcessor = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }

        if (settledAt >= 0)
        {
            settledFrames++;
        }
    }

    /// <summary>Writes "first_frame_s fps cores_busy processor_ms_per_frame" on one line.</summary>
    public void Write()
    {
        if (path is null || firstFrame < 0)
        {
            return;
        }

        var played = settledFrames > 0 && last > settledAt;
        var fps = played ? settledFrames / (last - settledAt) : 0;
        var processor = played ? (Process.GetCurrentProcess().TotalProcessorTime - settledProcessor).TotalSeconds : 0;
        var busy = played ? processor / (last - settledAt) : 0;
        var perFrame = played ? processor * 1000 / settledFrames : 0;
        var figures = new[] { firstFrame.ToString("F3", CultureInfo.InvariantCulture), fps.ToString("F1", CultureInfo.InvariantCulture), busy.ToString("F3", CultureInfo.InvariantCulture), perFrame.ToString("F2", CultureInfo.InvariantCulture) };
        File.WriteAllText(path, string.Join(' ', figures) + "\n");
    }
}
