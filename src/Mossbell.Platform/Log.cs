namespace Mossbell.Platform;

/// <summary>
/// Plain text log lines. The last lines are kept so that tests can read what was said; a <see cref="ILogSink"/>
/// device of the game gets each one. A line said where no game runs (a window's worker before the game has
/// started) has no game log to go to: it goes to the error stream.
/// </summary>
public static class Log
{
    /// <summary>The mutable values of Log, one set per running game.</summary>
    internal sealed class LogState
    {
        public readonly Queue<string> recent = new();
    }

    private static LogState S => Runtime.State<LogState>();

    private const int Kept = 500;
    private static Queue<string> recent => S.recent;

    /// <summary>The kept lines, oldest first: a copy taken under the lock, since the game's other threads log too.</summary>
    public static IReadOnlyCollection<string> Recent
    {
        get
        {
            lock (recent)
            {
                return recent.ToArray();
            }
        }
    }

    public static void Info(string line) => Write("INFO", line);

    public static void Warning(string line) => Write("WARN", line);

    public static void Error(string line) => Write("ERROR", line);

    private static void Write(string level, string line)
    {
        var text = level + " " + line;
        if (Runtime.Entered is null)
        {
            Console.Error.WriteLine(text);
            return;
        }

        lock (recent)
        {
            if (recent.Count == Kept)
            {
                recent.Dequeue();
            }

            recent.Enqueue(text);
        }

        Runtime.Device<ILogSink>()?.Write(text);
        if (Application.EchoLog)
        {
            Console.Error.WriteLine(text);
        }
    }
}
