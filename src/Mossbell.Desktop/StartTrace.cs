namespace Mossbell.Desktop;

/// <summary>
/// When the environment asks for it (MOSSBELL_START_TRACE=1), the window writes to the error output how
/// long after the process started each step of its start-up ended, up to the first drawn frame: the
/// way to see where the wait before the first picture goes.
/// </summary>
public static class StartTrace
{
    public const string Variable = "MOSSBELL_START_TRACE";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Writes "start &lt;seconds since process start&gt; &lt;step&gt;" when the trace is on.</summary>
    public static void Mark(string step)
    {
        if (On)
        {
            Console.Error.WriteLine("start " + FrameReport.SinceStart().ToString("F3", System.Globalization.CultureInfo.InvariantCulture) + " " + step);
        }
    }
}
