using Mossbell.Rewards;

namespace Mossbell.Garden;

/// <summary>The boosters tab: its activators and upgrade rows are refreshed like any other row of a section.</summary>
public sealed class BoostersListSection : ListSection
{
    public BoosterButton fertilizer = null!;
    public BoosterButton watering = null!;
    public BoosterButton repelant = null!;
    public BoosterButton offline = null!;
}
