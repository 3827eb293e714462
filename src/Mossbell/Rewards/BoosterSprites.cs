/*
 * Keeps the sprite names for booster icons, cards, fogs and particles in one place, so that the
 * code that draws a picture and the code that shows it agree on the key. Changing a string means
 * changing the name its texture is painted under.
 */
using Mossbell.Core;

namespace Mossbell.Rewards;

/// <summary>The pictures of the boosters; the desktop art library paints one texture per name.</summary>
public static class BoosterSprites
{
    public const string ReloadIcon = "booster/icon/reload";
    public const string FertilizerIcon = "booster/icon/fertilizer";
    public const string WateringIcon = "booster/icon/watering";
    public const string RepellantIcon = "booster/icon/repellant";
    public const string OfflineIcon = "booster/icon/offline";
    public const string ReadyCard = "booster/card/ready";
    public const string ChargingCard = "booster/card/charging";
    public const string FertilizerFog = "booster/fog/fertilizer";
    public const string WateringFog = "booster/fog/watering";
    public const string Spark = "booster/spark";
    public const string Drop = "booster/drop";
    public const string Leaf = "booster/leaf";
    public const string Ring = "booster/ring";

    /// <summary>
    /// Any type without a case of its own gets the reload icon, so a newly added booster needs a
    /// line here.
    /// </summary>
    public static string Icon(BoosterType type) => type switch
    {
        BoosterType.Fertilizer => FertilizerIcon,
        BoosterType.Watering => WateringIcon,
        BoosterType.Repellant => RepellantIcon,
        BoosterType.OfflineEarnings => OfflineIcon,
        _ => ReloadIcon,
    };
}
