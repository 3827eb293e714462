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

    /// <summary>
    /// The production pass, once per frame: every plant record of every world checks its tick. A record
    /// seen for the first time draws a random phase within the second so that plants do not all tick at once.
    /// </summary>
    public void UpdateEarnings()
    {
        foreach (var (_, inWorld) in worlds)
        {
            foreach (var copies in inWorld.plants.Values)
            {
                for (var i = 0; i < copies.Count; i++)
                {
                    var record = copies[i];
                    if (record.insideWorld is null)
                    {
                        record.nextTime = Time.time + GameRandom.value;
                        record.insideWorld = inWorld;
                        record.insideIsland = currentIsland;
                    }

                    record.UpdateBubblesPerSecond();
                }
            }
        }
    }
}
