namespace Mossbell.Services;

/// <summary>The player's personal-data consent as the services layer sees it.</summary>
public enum GDPRState
{
    CONSENTED = 0,
    NONCONSENTED = 1,
    UNKNOWN = 2,
    NOTCONCERNED = 3,
}
