namespace Mossbell.UI;

/// <summary>The four kinds of haptic feedback the game asks for.</summary>
public enum VibrationsHaptic
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
    Error = 3,
}
