using System.Collections;
using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>The rewarded-video option of a reward popup: it greys out while no video can be shown.</summary>
public sealed class CollectRewardButton : Component
{
    public const float CheckSeconds = 0.1f;

    /// <summary>The old and the new layout of the button; the A/B setting picks one.</summary>
    public SceneObject? old_placement;
    public SceneObject? new_placement;

    /// <summary>A decoration that belongs to the old layout.</summary>
    public SceneObject? bg_bubble;

    public Image background = null!;
    public Color availableColor = Theme.Default.Blue;
    public Color availableNewColor = Theme.Default.Green;
    public Color notAvailableColor = Theme.Default.Grey;
    public AdRewardSource rewardSource;

    private Routine? checking;

    private static bool OldLayout => ABTests_RVPlacement.rv_placement_type == 1;

    private bool BothPlacements => old_placement is not null && new_placement is not null;

    protected override void OnEnable()
    {
        // Not wired yet: the template is still building the button.
        if (background is null)
        {
            return;
        }

        if (BothPlacements)
        {
            old_placement!.SetActive(OldLayout);
            new_placement!.SetActive(!OldLayout);
        }

        bg_bubble?.SetActive(OldLayout);
        Tint();
        StopRoutine(checking);
        checking = StartRoutine(KeepChecking());
    }

    protected override void OnDisable() => StopRoutine(checking);

    private void Tint()
    {
        var available = Ads.CanShowRewarded(rewardSource);
        background.Color = available ? availableColor : notAvailableColor;
        if (BothPlacements && available && !OldLayout)
        {
            background.Color = availableNewColor;
        }
    }

    private IEnumerator KeepChecking()
    {
        var wait = new WaitForSeconds(CheckSeconds);
        while (true)
        {
            yield return wait;
            Tint();
        }
    }
}
