namespace Mossbell.CrossPromo;

/// <summary>The kit's game-wide values: the chosen server base and the click identifier.</summary>
public sealed class CPKitState
{
    public string? desiredUrl;

    public string? udid;
}
