using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>A copy of the last kept log lines (the log hands out a copy taken under its lock).</summary>
public static class LogSnapshot
{
    public static string[] Last(int count) => [.. Log.Recent.TakeLast(count)];
}
