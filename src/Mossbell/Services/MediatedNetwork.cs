namespace Mossbell.Services;

/// <summary>
/// One ad network behind the mediation service: either configured with its own settings (application
/// id …) or named by the class of its rewarded-video adapter's configuration.
/// </summary>
public sealed record MediatedNetwork(string Name, IReadOnlyDictionary<string, string>? Configuration = null, string? AdapterConfigurationClass = null);
