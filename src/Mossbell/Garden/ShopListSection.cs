using Mossbell.Platform;

namespace Mossbell.Garden;

/// <summary>The shop tab, offered from player level 10; it opens on its oxygen page.</summary>
public sealed class ShopListSection : ListSection
{
    /// <summary>The page that lists the oxygen packs.</summary>
    public SceneObject? oxygenScrollView;

    public void SetOxygenTab() => oxygenScrollView?.SetActive(true);
}
