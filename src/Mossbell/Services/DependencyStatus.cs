namespace Mossbell.Services;

/// <summary>The result of the event analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}
