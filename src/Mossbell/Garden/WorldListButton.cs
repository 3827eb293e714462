using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The map button beside the tabs: shown from level 20 when the map is part of the game, with a badge
/// when a world can be bought or another owned world has a kind to buy.
/// </summary>
public sealed class WorldListButton : CheckButton
{
    public const double World1Price = 13_409_310;
    public const double World2Price = 731_258_555;
    public const int World1Level = 120;
    public const int World2Level = 245;
    public const string MapScene = "Map";

    public SceneObject badge = null!;
    public int appearLevel = 20;
    public bool wasHidden;
    public double price;
    public double price2;

    private (int Frame, int Level, int World, int Worlds, int Kinds) linesKey = (-1, 0, 0, 0, 0);
    private double? cheapestLine;
    private GardenRules? rules;

    /// <summary>At start and after each level-up.</summary>
    public void CheckLevelUp()
    {
        if (!ABTests_Map.map_visible)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (Main.data.level < appearLevel)
        {
            SceneObject.SetActive(false);
            wasHidden = true;
        }
        else
        {
            // The badge marks a button that has just appeared.
            badge.SetActive(wasHidden);
            SceneObject.SetActive(true);
            wasHidden = false;
        }

        CheckLinesAvailable();
    }

    /// <summary>Every frame: the badge tells that the next world can be bought.</summary>
    public override void Check()
    {
        var data = Main.data;
        var bubbles = data.currentIsland.bubbles;
        if (data.world == 0 && data.worlds.Count == 1 && data.level >= World1Level)
        {
            badge.SetActive(bubbles >= price);
        }
        else if (data.world != 2 && data.worlds.Count <= 2 && data.level >= World2Level)
        {
            badge.SetActive(bubbles >= price2);
        }
    }

    /// <summary>At every bubble change: another owned world offers a kind that can be bought now.</summary>
    public void CheckLinesAvailable() => CheckLinesAvailable(Main.data);

    private void CheckLinesAvailable(GameData data)
    {
        if (data.worlds.Count <= 1)
        {
            return;
        }

        badge.SetActive(CheapestLineElsewhere(data) is { } cheapest && data.currentIsland.bubbles >= cheapest);
    }

    // Between two bubble changes of a frame only the balance moves: what the other worlds' cheapest kind
    // costs is worked out once a frame, and again when the level, the world or a world's kinds changed.
    private double? CheapestLineElsewhere(GameData data)
    {
        var key = (Time.frameCount, data.level, data.world, data.worlds.Count, KindCounts(data));
        if (key == linesKey)
        {
            return cheapestLine;
        }

        linesKey = key;
        cheapestLine = null;
        foreach (var (index, _) in data.worlds)
        {
            if (index != data.world && PlantInfoManager.CheapestNewLine(index) is { } cheapest && !(cheapest >= cheapestLine))
            {
                cheapestLine = cheapest;
            }
        }

        return cheapestLine;
    }

    private static int KindCounts(GameData data)
    {
        var count = 0;
        foreach (var world in data.worlds.Values)
        {
            count += world.plants.Count;
        }

        return count;
    }

    /// <summary>The tap: the world being left starts counting its out-of-world earnings, and the map opens.</summary>
    public void OpenWorlds()
    {
        var current = Main.data.currentWorld;
        current.OOWEarnings = 0;
        current.OOWTimestamp = Clock.UtcNow;
        SoundBase.PlayOneShot(SoundBase.Instance.click);
        SoundBase.StopBooster();
        SceneManager.LoadScene(MapScene);
    }

    protected override void Start()
    {
        price = World1Price;
        price2 = World2Price;
        rules = Main.rules;
        rules.BubblesSpent += BubblesChanged;
        rules.BubblesAdded += BubblesChanged;
    }

    protected override void OnDestroy()
    {
        if (rules is not null)
        {
            rules.BubblesSpent -= BubblesChanged;
            rules.BubblesAdded -= BubblesChanged;
        }
    }

    // Every production tick changes the balance: with one world owned there is nothing to look at.
    private void BubblesChanged() => CheckLinesAvailable(rules!.Data);
}
