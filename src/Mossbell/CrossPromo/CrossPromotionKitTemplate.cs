using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>The kit's layout: one object that holds the kit.</summary>
public static class CrossPromotionKitTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("CrossPromotionKit");
        root.AddComponent<CrossPromotionKit>();
        return root;
    }
}
