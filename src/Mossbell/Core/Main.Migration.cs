/*
 * Fills a complete GameData from single PlayerPrefs values, using the new-game default wherever a
 * key is absent, so a fresh install and an old one take the same path. PortGameData drives it:
 * flags, boosters, plants and amounts each go through a helper that holds their fallback rule, and
 * everything lands in world 0 and island 0. The result replaces the shared data only at the end.
 * Booster prices, values and timers are still unset then; they come from
 * GameData_Booster.Initialize.
 */
using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>Builds the game from the separate preference keys of older installs; a fresh install gets the new game.</summary>
public sealed partial class Main
{
    /// <summary>Stands in for a balance that an old install stored as not-a-number.</summary>
    public const double LostBubbles = 104054280.0;

    /// <summary>Stands in for level progress that an old install stored as not-a-number.</summary>
    public const double LostLevelValue = 100000000.0;

    /// <summary>Reads the old keys into a new game; it deletes none of them and does not save.</summary>
    public static void PortGameData()
    {
        var ported = new GameData
        {
            isNightMode = Flag("isNightMode", 0),
            hasVibrations = Flag("vibrations", 1),
            askedForNotifications = Flag("askedForPermission", 0),
            firstLaunchTime = DateCode.Parse(PlayerPrefs.GetString("firstLaunchTime", "0"), DateTime.MinValue),
            GDPRAccepted = Flag("agreed_gdpr", 0),
            userRated = Flag("user_rated", 0),
            rateShowCount = PlayerPrefs.GetInt("rateShow_count", 0),
            tutorialShowed = Flag("tutorialShowed", 0),
            dailyRewardsEnabled = true,
        };

        var world = new GameData_World();
        ported.worlds = new Dictionary<int, GameData_World> { [0] = world };
        var localNow = Clock.Now;
        // With no stored timestamp the current time is written and read back, so the away period
        // starts now and earns next to nothing. The value is kept in UTC because UpdateOOWEarnings
        // compares it with Clock.UtcNow.
        world.OOWTimestamp = Clock.ToUniversal(DateCode.Parse(PlayerPrefs.GetString("offlineEarnings-timestamp", DateCode.Format(localNow)), localNow));
        world.floors = PlayerPrefs.GetInt("floors", 3);

        var island = new GameData_Island { bubbleType = BubbleType.Green };
        ported.islands = new Dictionary<int, GameData_Island> { [0] = island };
        island.reloadBoosters = GameData_Booster.Create(BoosterType.ReloadBoosters, "reloadBoosters-island0", 0);
        island.offlineEarnings = OldBooster(BoosterType.OfflineEarnings, "offlineEarnings-island0", "offlineEarnings-level", "BoosterButton-freeUpgradeOffline");
        island.fertilizer = OldBooster(BoosterType.Fertilizer, "fertilizer-island0", "booster1", "BoosterButton-freeUpgrade1");
        island.watering = OldBooster(BoosterType.Watering, "watering-island0", "booster2", "BoosterButton-freeUpgrade2");
        island.repellant = OldBooster(BoosterType.Repellant, "repellant-island0", "booster3", "BoosterButton-freeUpgrade3");

        world.plants = OldPlants().sorted;
        ported.world = 0;
        island.bubbles = OldAmount("bubbles", LostBubbles);
        ported.level = PlayerPrefs.GetInt("level", 1);
        ported.levelValue = OldAmount("levelValue", LostLevelValue);
        ported.levelValueMax = 500;
        ported.crystals = PlayerPrefs.GetInt("crystals", 20);
        ported.crystals_spent = PlayerPrefs.GetInt("crystals_spent", 0);
        // Assigned last, so an exception while reading the old keys leaves the previous data in
        // place.
        data = ported;
    }

    /// <summary>
    /// Only a stored 1 counts as true; an absent of 1, as for vibrations, makes a missing key true.
    /// </summary>
    private static bool Flag(string key, int absent) => PlayerPrefs.GetInt(key, absent) == 1;

    private static GameData_Booster OldBooster(BoosterType type, string key, string levelKey, string freeUpgradeKey)
    {
        var booster = GameData_Booster.Create(type, key, PlayerPrefs.GetInt(levelKey, 1));
        booster.freeUpgrade = Flag(freeUpgradeKey, 0);
        return booster;
    }

    private static PlantDataCollection OldPlants()
    {
        var collection = GameDataReader.ReadPlantCollection(PlayerPrefs.GetString("plantDatas", ""));
        if (collection is null)
        {
            // A null result becomes one default plant record, so the world does not begin without
            // plants; a collection that was read but is empty stays empty.
            collection = new PlantDataCollection();
            collection.Add(new PlantData());
        }

        collection.Sort();
        return collection;
    }

    // Old installs wrote amounts in the player's own number format.
    private static double OldAmount(string key, double lost)
    {
        // In a German culture "1.234,5" reads as 1234.5. A missing key gives 0, and so does text
        // that fails to parse.
        var text = PlayerPrefs.GetString(key, "0");
        if (!double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var amount))
        {
            return 0;
        }

        // "NaN" parses successfully, so it has to be caught here, after TryParse; infinities pass
        // through unchanged.
        return double.IsNaN(amount) ? lost : amount;
    }
}
