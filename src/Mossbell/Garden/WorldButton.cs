/*
 * Turns a WorldState into the visible parts of a map entry. SetState first decides whether the
 * entry is shown at all, then sets the title, toggles the padlocked and open object groups, and
 * colours the rest, using Paint where face, title and oxygen text change together. The badge and
 * the oxygen text are only held here; World writes them.
 */
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>The look of a world's entry on the map: hidden, padlocked, for sale, or owned.</summary>
public sealed class WorldButton : Component
{
    public Image button = null!;
    public Color lockedColor;
    public Color availableColor;
    public Color unlockedColor;
    public Color titleLockedColor;
    public Color titleAvailableColor;
    public Color titleUnlockedColor;
    public Color oxygenLockedColor;
    public Color oxygenAvailableColor;
    public Color oxygenUnlockedColor;
    public List<SceneObject> lockedObjects = new();
    public List<SceneObject> unlockedObjects = new();
    public Text toUnlockLabel = null!;
    public Text titleLabel = null!;
    public Text oxygenLabel = null!;
    public SceneObject badge = null!;

    /// <summary>The world's name, kept back while the world is still unknown.</summary>
    public string title = "";

    public const string UnknownTitle = "???";

    public void SetState(WorldState state)
    {
        var shown = state is not (WorldState.LockedAll or WorldState.ComingSoon);
        button.SceneObject.SetActive(shown);
        // A hidden entry keeps its old title and colours; the next visible state sets what it
        // needs.
        if (!shown)
        {
            return;
        }

        titleLabel.text = state == WorldState.LockedUnknown ? UnknownTitle : title;
        // A world for sale does not count as locked, even when it is too expensive:
        // BuyNotAvailable shows the unlocked objects, though in the locked colours.
        var locked = state is WorldState.LockedUnknown or WorldState.LockedKnown;
        foreach (var obj in lockedObjects)
        {
            obj.SetActive(locked);
        }

        foreach (var obj in unlockedObjects)
        {
            obj.SetActive(!locked);
        }

        switch (state)
        {
            case WorldState.BuyNotAvailable:
                Paint(lockedColor, titleLockedColor, oxygenLockedColor);
                break;
            case WorldState.BuyAvailable:
                Paint(availableColor, titleAvailableColor, oxygenAvailableColor);
                break;
            case WorldState.Unlocked:
                Paint(unlockedColor, titleUnlockedColor, oxygenUnlockedColor);
                break;
            // Reached by the two padlocked states, which recolour the face alone and leave the
            // title and oxygen colours as they were.
            default:
                button.Color = lockedColor;
                break;
        }
    }

    private void Paint(Color face, Color title, Color oxygen)
    {
        button.Color = face;
        titleLabel.Color = title;
        oxygenLabel.Color = oxygen;
    }
}
