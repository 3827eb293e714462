using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>A kit's name on its log lines: each line starts with it.</summary>
public interface IKitLog
{
    static abstract string Prefix { get; }
}

/// <summary>
/// A kit's logger (the services layer's, the cross-promotion kit's): lines start with the kit's prefix and
/// are written from the kit's own level up, a level of its own in every running game that starts at
/// <see cref="LogLevel.ALL"/>. Warnings need <see cref="LogLevel.DEBUG"/> or lower, errors <see cref="LogLevel.ERROR"/> or lower.
/// </summary>
public abstract class KitLog<TKit>
    where TKit : IKitLog
{
    public static LogLevel Level
    {
        get => Runtime.State<LevelOfKit>().level;
        set => Runtime.State<LevelOfKit>().level = value;
    }

    public static void SetLogLevel(LogLevel level) => Level = level;

    public static void Log(string message, LogLevel level = LogLevel.INFO)
    {
        if (Level <= level)
        {
            Platform.Log.Info(TKit.Prefix + message);
        }
    }

    public static void LogWarning(string message)
    {
        if (Level <= LogLevel.DEBUG)
        {
            Platform.Log.Warning(TKit.Prefix + message);
        }
    }

    public static void LogError(string message)
    {
        if (Level <= LogLevel.ERROR)
        {
            Platform.Log.Error(TKit.Prefix + message);
        }
    }

    private sealed class LevelOfKit
    {
        public LogLevel level = LogLevel.ALL;
    }
}
