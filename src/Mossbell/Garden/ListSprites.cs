namespace Mossbell.Garden;

/// <summary>The pictures of the shop list; the desktop art library paints one texture per name.</summary>
public static class ListSprites
{
    public const string PlantsIcon = "list/icon/plants";
    public const string BoostersIcon = "list/icon/boosters";
    public const string ShopIcon = "list/icon/shop";
    public const string MapIcon = "list/icon/map";
    public const string Badge = "list/badge";
    public const string Accelerate = "list/icon/accelerate";
    public const string WatchToUnlock = "list/icon/watch";
}
