namespace Mossbell.Services;

/// <summary>What the mediation service is started with: the ad unit, how much it logs, and its networks in order.</summary>
public sealed record MediationConfiguration(string AdUnitId, int LogLevel, IReadOnlyList<MediatedNetwork> Networks)
{
    /// <summary>Log everything down to debug lines.</summary>
    public const int LogLevelDebug = 20;

    /// <summary>Log nothing.</summary>
    public const int LogLevelNone = 70;
}
