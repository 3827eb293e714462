using System.Text;

namespace Mossbell.Core;

/// <summary>
/// The one home of the save file's field names: the writer writes them, the reader matches them, and the
/// reader's fast path for plant lists is built from them. A name changed here changes the save's form;
/// one name serves every record that has that field ("level" of the game, a plant and a booster).
/// </summary>
public static class SaveFields
{
    // The game
    public const string GDPRAccepted = "GDPRAccepted";
    public const string TutorialShowed = "tutorialShowed";
    public const string TutorialStep = "tutorialStep";
    public const string TutorialPosition = "tutorialPosition";
    public const string RateShowCount = "rateShowCount";
    public const string UserRated = "userRated";
    public const string IsNightMode = "isNightMode";
    public const string HasVibrations = "hasVibrations";
    public const string AskedForNotifications = "askedForNotifications";
    public const string DailyRewardsEnabled = "dailyRewardsEnabled";
    public const string FirstLaunchTime = "firstLaunchTime";
    public const string Worlds = "worlds";
    public const string Islands = "islands";
    public const string World = "world";
    public const string Level = "level";
    public const string LevelValue = "levelValue";
    public const string LevelValueMax = "levelValueMax";
    public const string Crystals = "crystals";
    public const string CrystalsSpent = "crystals_spent";
    public const string CrystalsDifference = "crystals_difference";

    // A position
    public const string X = "x";
    public const string Y = "y";
    public const string Z = "z";

    // A world
    public const string OOWEarnings = "OOWEarnings";
    public const string OOWTimestamp = "OOWTimestamp";
    public const string Floors = "floors";
    public const string Plants = "plants";
    public const string PlantInfoPositions = "plantInfoPositions";

    // A plant copy (and Level)
    public const string Floor = "floor";
    public const string Place = "place";
    public const string Index = "index";
    public const string PlantNumber = "plantNumber";
    public const string PlanterColor = "planterColor";
    public const string Planted = "planted";
    public const string Value = "value";

    // An island
    public const string BubbleType = "bubbleType";
    public const string Bubbles = "bubbles";
    public const string ReloadBoosters = "reloadBoosters";
    public const string Watering = "watering";
    public const string Fertilizer = "fertilizer";
    public const string Repellant = "repellant";
    public const string OfflineEarnings = "offlineEarnings";

    // A booster (and Level)
    public const string Type = "type";
    public const string Key = "key";
    public const string FreeUpgrade = "freeUpgrade";
    public const string Activated = "activated";

    // The plant records of an old install
    public const string List = "list";

    /// <summary>A plant copy's fields in the order the writer puts them, which the reader expects first.</summary>
    public static IReadOnlyList<string> PlantOrder { get; } = [Floor, Place, Index, Level, PlantNumber, PlanterColor, Planted, Value];

    /// <summary>The plant fields' names as UTF-8, in <see cref="PlantOrder"/>.</summary>
    internal static byte[][] PlantUtf8 { get; } = [.. PlantOrder.Select(Encoding.UTF8.GetBytes)];
}
