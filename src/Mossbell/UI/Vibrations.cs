using Mossbell.Core;

namespace Mossbell.UI;

/// <summary>Haptic feedback for the game's moments, silent while the player has vibrations off.</summary>
public static class Vibrations
{
    /// <summary>Light: a plant tap or a booster; Medium: a plant grows or levels; Error: a refused action.</summary>
    public static void DoHaptic(VibrationsHaptic kind)
    {
        if (!Main.data.hasVibrations || !Enum.IsDefined(kind))
        {
            return;
        }

        Haptics.Current.Play(kind);
    }
}
