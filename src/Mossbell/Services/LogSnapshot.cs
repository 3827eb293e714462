using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>A copy of the last kept log lines, taken under the log's own lock (services log from other threads too).</summary>
public static class LogSnapshot
{
    public static string[] Last(int count)
    {
        var recent = Log.Recent;
        lock (recent)
        {
            return recent.TakeLast(count).ToArray();
        }
    }
}
