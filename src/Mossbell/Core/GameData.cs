using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>The whole persistent game state; the save file holds its saved fields in this order.</summary>
public class GameData
{
    public bool GDPRAccepted;
    public bool tutorialShowed;
    public TutorialStep tutorialStep;

    /// <summary>World position of the tutorial pointer.</summary>
    public Vector3 tutorialPosition;

    public int rateShowCount;
    public bool userRated;
    public bool isNightMode;
    public bool hasVibrations = true;
    public bool askedForNotifications;
    public bool dailyRewardsEnabled = true;

    /// <summary>UTC time of the first launch; the minimum date until the first start stamps it.</summary>
    public DateTime firstLaunchTime = DateTime.MinValue;

    // Not saved: the entries of the maps under world and under island 0, set at every load.
    public GameData_World currentWorld = null!;
    public GameData_Island currentIsland = null!;

    public Dictionary<int, GameData_World> worlds = new() { [0] = new GameData_World() };
    public Dictionary<int, GameData_Island> islands = new() { [0] = new GameData_Island() };

    /// <summary>The world the player is in.</summary>
    public int world;

    public int level = 1;

    /// <summary>Progress points towards the next level.</summary>
    public double levelValue;

    /// <summary>Points needed for the next level.</summary>
    public double levelValueMax = 500;

    public int crystals = 20;
    public int crystals_spent;

    /// <summary>The crystal balance at the last resume.</summary>
    public int crystals_difference;

    // Not saved: every record of every world in one array, kept in step with the maps.
    private readonly PlantIndex plantIndex = new();

    /// <summary>
    /// The production pass, once per frame: every plant record of every world checks its tick. A record
    /// seen for the first time draws a random phase within the second so that plants do not all tick at once.
    /// The records are walked through a flat index kept beside the maps; a record whose tick is not due
    /// costs a comparison.
    /// </summary>
    public void UpdateEarnings()
    {
        plantIndex.Follow(worlds);
        var now = Time.time;
        var records = plantIndex.Entries;
        if (plantIndex.HasNewRecords)
        {
            FirstPass(records, now);
            return;
        }

        // The rules the ticks credit through, looked up once for the whole pass.
        var rules = Main.rules;
        var times = plantIndex.Times;
        for (var i = 0; i < times.Length; i++)
        {
            if (now >= times[i])
            {
                var entry = records[i];
                entry.Record.Tick(ref times[i], entry.World, rules);
            }
        }
    }

    // A pass over records some of which it has not seen: those get their world and a phase first.
    private void FirstPass(ReadOnlySpan<PlantIndex.Entry> records, float now)
    {
        var rules = Main.rules;
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i].Record;
            if (record.insideWorld is null)
            {
                record.nextTime = now + GameRandom.value;
                record.insideWorld = records[i].World;
                record.insideIsland = currentIsland;
            }

            record.Tick(now, records[i].World, rules);
        }

        plantIndex.Seen();
    }
}
