/*
 * Forwards the kit's messages to the platform log when the shared level in CPKitState lets them
 * through. Log compares a severity given by the caller, while LogWarning and LogError each use a
 * fixed threshold.
 */
using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>The kit's logger: lines start with "CPLog : " and are filtered by <see cref="Level"/>.</summary>
public static class CPLog
{
    public const string Prefix = "CPLog : ";

    public static LogLevel Level
    {
        get => Runtime.State<CPKitState>().level;
        set => Runtime.State<CPKitState>().level = value;
    }

    public static void Log(string message, LogLevel level = LogLevel.INFO)
    {
        if (level >= Level)
        {
            // Platform.Log is written out because plain Log means this method here.
            Platform.Log.Info(Prefix + message);
        }
    }

    public static void LogWarning(string message)
    {
        if (Level <= LogLevel.DEBUG)
        {
            Platform.Log.Warning(Prefix + message);
        }
    }

    public static void LogError(string message)
    {
        if (Level <= LogLevel.ERROR)
        {
            Platform.Log.Error(Prefix + message);
        }
    }
}
