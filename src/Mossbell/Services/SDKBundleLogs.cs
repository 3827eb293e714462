using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>The services layer's logger: plain lines with a fixed prefix, filtered by one level for the whole game.</summary>
public static class SDKBundleLogs
{
    public const string Prefix = "SDKBundleLog : ";
    public const string VersionPrefix = "SDK Bundle Version : ";

    /// <summary>Lines below this level are dropped; starts at <see cref="LogLevel.ALL"/>.</summary>
    public static LogLevel Level
    {
        get => Runtime.State<LogSettings>().level;
        private set => Runtime.State<LogSettings>().level = value;
    }

    public static void SetLogLevel(LogLevel level) => Level = level;

    public static void Log(string message, LogLevel level)
    {
        if (Level <= level)
        {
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

    public static void LogVersion(string version) => Platform.Log.Info(VersionPrefix + version);

    private sealed class LogSettings
    {
        public LogLevel level = LogLevel.ALL;
    }
}
