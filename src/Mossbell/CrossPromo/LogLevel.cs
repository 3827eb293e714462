namespace Mossbell.CrossPromo;

/// <summary>How much the kit says: everything at <see cref="ALL"/>, nothing at <see cref="OFF"/>.</summary>
public enum LogLevel
{
    ALL = 0,
    INFO = 1,
    DEBUG = 2,
    ERROR = 3,
    OFF = 4,
}
