namespace Mossbell.Services;

/// <summary>How much the kits' loggers say: a line is written when the logger's level is at or below the line's.</summary>
public enum LogLevel
{
    ALL = 0,
    INFO = 1,
    DEBUG = 2,
    ERROR = 3,
    OFF = 4,
}
