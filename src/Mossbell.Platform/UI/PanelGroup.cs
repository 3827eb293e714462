namespace Mossbell.Platform.UI;

/// <summary>
/// Fades, locks and hides from the pointer a whole interface subtree: its alpha, interactable and
/// raycast flags multiply down the tree (unless a nested group ignores its parents).
/// </summary>
public sealed class PanelGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Buttons, toggles and sliders below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements below can be hit by the pointer at all (false lets taps fall through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from this object up to the canvas lets the subtree be used.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<PanelGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
