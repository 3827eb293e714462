namespace Mossbell.Plants;

/// <summary>The seasonal events, each switched on from the remote configuration and offering one kind.</summary>
public enum SeasonalEvent
{
    None = 0,
    Valentine = 1,
    Christmas = 2,
    Halloween = 3,
}
