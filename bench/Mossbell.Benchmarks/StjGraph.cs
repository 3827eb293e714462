/*
 * Copies the live game state into plain objects, which System.Text.Json can write and read without
 * touching the game's own types. StjGame.Of starts the copy and calls the Of method of each nested
 * type, down through worlds to plants and through islands to boosters. StjContext supplies the
 * generated metadata for the whole graph, reached from StjGame alone. Field names serve as the
 * JSON keys and are matched by exact case, so SaveTextBenchmark can read the game's own text only
 * while they agree with it.
 */
using System.Text.Json.Serialization;
using Mossbell.Core;

namespace Mossbell.Benchmarks;

/// <summary>The save's fields as plain records for System.Text.Json's source-generated serialiser: the yardstick of the save text.</summary>
public sealed class StjGame
{
    public bool GDPRAccepted;
    public bool tutorialShowed;
    /// <summary>
    /// Enums are kept as their int values throughout the graph, so the text holds numbers.
    /// </summary>
    public int tutorialStep;
    /// <summary>
    /// Initial objects here and below stay in place when the text read lacks the key, so such a
    /// field is not left null.
    /// </summary>
    public StjVector tutorialPosition = new();
    public int rateShowCount;
    public bool userRated;
    public bool isNightMode;
    public bool hasVibrations;
    public bool askedForNotifications;
    public bool dailyRewardsEnabled;
    public DateTime firstLaunchTime;
    public Dictionary<int, StjWorld> worlds = new();
    public Dictionary<int, StjIsland> islands = new();
    public int world;
    public int level;
    public double levelValue;
    public double levelValueMax;
    public int crystals;
    public int crystals_spent;
    public int crystals_difference;

    /// <summary>
    /// Builds new dictionaries, lists and objects at each level, so play after the call does not
    /// alter the graph. A field left out here keeps its default and raises no error.
    /// </summary>
    public static StjGame Of(GameData d) => new()
    {
        GDPRAccepted = d.GDPRAccepted,
        tutorialShowed = d.tutorialShowed,
        tutorialStep = (int)d.tutorialStep,
        tutorialPosition = new StjVector { x = d.tutorialPosition.X, y = d.tutorialPosition.Y, z = d.tutorialPosition.Z },
        rateShowCount = d.rateShowCount,
        userRated = d.userRated,
        isNightMode = d.isNightMode,
        hasVibrations = d.hasVibrations,
        askedForNotifications = d.askedForNotifications,
        dailyRewardsEnabled = d.dailyRewardsEnabled,
        firstLaunchTime = d.firstLaunchTime,
        worlds = d.worlds.ToDictionary(e => e.Key, e => StjWorld.Of(e.Value)),
        islands = d.islands.ToDictionary(e => e.Key, e => StjIsland.Of(e.Value)),
        world = d.world,
        level = d.level,
        levelValue = d.levelValue,
        levelValueMax = d.levelValueMax,
        crystals = d.crystals,
        crystals_spent = d.crystals_spent,
        crystals_difference = d.crystals_difference,
    };
}

public sealed class StjVector
{
    public float x;
    public float y;
    public float z;
}

public sealed class StjWorld
{
    public double OOWEarnings;
    public DateTime OOWTimestamp;
    public int floors;
    /// <summary>
    /// Copies grouped under their plant index, in the game's list order; the late garden gives 45
    /// keys with 45 records each, 2,025 in all.
    /// </summary>
    public Dictionary<int, List<StjPlant>> plants = new();
    public Dictionary<int, int> plantInfoPositions = new();

    public static StjWorld Of(GameData_World w) => new()
    {
        OOWEarnings = w.OOWEarnings,
        OOWTimestamp = w.OOWTimestamp,
        floors = w.floors,
        plants = w.plants.ToDictionary(e => e.Key, e => e.Value.Select(StjPlant.Of).ToList()),
        plantInfoPositions = new Dictionary<int, int>(w.plantInfoPositions),
    };
}

public sealed class StjPlant
{
    public int floor;
    public int place;
    public int index;
    public int level;
    public int plantNumber;
    public int planterColor;
    public bool planted;
    public double value;

    /// <summary>
    /// Runtime state such as the next tick time and the live plant object is left behind, which
    /// keeps scene objects out of the graph.
    /// </summary>
    public static StjPlant Of(PlantData p) => new()
    {
        floor = p.floor,
        place = p.place,
        index = p.index,
        level = p.level,
        plantNumber = p.plantNumber,
        planterColor = p.planterColor,
        planted = p.planted,
        value = p.value,
    };
}

public sealed class StjIsland
{
    public int bubbleType;
    public double bubbles;
    public StjBooster reloadBoosters = new();
    public StjBooster watering = new();
    public StjBooster fertilizer = new();
    public StjBooster repellant = new();
    public StjBooster offlineEarnings = new();

    public static StjIsland Of(GameData_Island i) => new()
    {
        bubbleType = (int)i.bubbleType,
        bubbles = i.bubbles,
        reloadBoosters = StjBooster.Of(i.reloadBoosters),
        watering = StjBooster.Of(i.watering),
        fertilizer = StjBooster.Of(i.fertilizer),
        repellant = StjBooster.Of(i.repellant),
        offlineEarnings = StjBooster.Of(i.offlineEarnings),
    };
}

public sealed class StjBooster
{
    public int type;
    public string key = "";
    public int level;
    public bool freeUpgrade;
    public DateTime activated;

    /// <summary>
    /// Called five times per island, once for each booster field.
    /// </summary>
    public static StjBooster Of(GameData_Booster b) => new() { type = (int)b.type, key = b.key, level = b.level, freeUpgrade = b.freeUpgrade, activated = b.activated };
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StjGame))]
public sealed partial class StjContext : JsonSerializerContext;
