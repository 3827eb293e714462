namespace Mossbell.Core;

/// <summary>The tutorial step to resume at.</summary>
public enum TutorialStep
{
    Initial = 0,
    ClickOnPlantTab = 1,
    ClickOnPlantButton = 2,
    PlacePlant = 3,
    ClickOnPlant = 4,
}
