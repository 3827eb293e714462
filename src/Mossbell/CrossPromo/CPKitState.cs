namespace Mossbell.CrossPromo;

/// <summary>The kit's game-wide values: its log level, the chosen server base and the click identifier.</summary>
public sealed class CPKitState
{
    public LogLevel level = LogLevel.ALL;

    public string? desiredUrl;

    public string? udid;
}
