using System.Collections;
using Mossbell.Config;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>One booster of an island: its saved level and last activation, and the figures derived from the level.</summary>
public class GameData_Booster
{
    private const double TapInterval = 1.0 / GardenRules.WateringTapsPerSecond;

    // Sums of 1/60 s frames drift below the exact tenth by rounding.
    private const double Tolerance = 1e-6;

    /// <summary>The repellant's yield exponent: single-precision 1.95, widened.</summary>
    private const double RepellantExponent = 1.95f;

    public BoosterType type;

    /// <summary>The booster's identity and the stem of its cooldown timer's key.</summary>
    public string key = "";

    public int level;

    /// <summary>The next upgrade costs nothing.</summary>
    public bool freeUpgrade;

    /// <summary>The last activation of a fertilizer or watering run; the minimum date when never.</summary>
    public DateTime activated = DateTime.MinValue;

    // Not saved: rebuilt by Initialize after every load.
    public double price;
    public double value;
    public Timer? timer;

    private Routine? running;

    public static GameData_Booster Create(BoosterType type, string key, int level) => new() { type = type, key = key, level = level };

    /// <summary>Creates the cooldown timer (a stored cooldown goes on), computes price and value, and resumes a cut run.</summary>
    public void Initialize()
    {
        timer = new Timer(key + "timer", false);
        UpdatePrice();
        ResumeIfNeeded();
    }

    /// <summary>Price and value for the level; the price exponent follows the A/B price multiplier.</summary>
    public void UpdatePrice()
    {
        var multiplier = ABTests_BoosterPrices.booster_prices_multiplier;
        switch (type)
        {
            case BoosterType.Fertilizer:
                value = level + 9;
                price = Price(multiplier, 2.25f, 500);
                break;
            case BoosterType.Watering:
                value = level + 4;
                price = Price(multiplier, 2.55f, 750);
                break;
            case BoosterType.Repellant:
                value = Math.Pow(level, RepellantExponent) * 500;
                price = Price(multiplier, 1.95f, 250);
                break;
            case BoosterType.OfflineEarnings:
                price = Price(multiplier, 2.25f, 1000);
                break;
        }
    }

    public void IncreaseLevel()
    {
        level++;
        UpdatePrice();
    }

    /// <summary>Seconds since the last activation (elapsed, not left: callers compare it with <see cref="value"/>).</summary>
    public float GetTimeLeft() => (float)(Clock.UtcNow - Clock.ToUniversal(activated)).TotalSeconds;

    /// <summary>Restarts what is left of a fertilizer or watering run that a restart cut.</summary>
    public void ResumeIfNeeded()
    {
        if (type is not (BoosterType.Fertilizer or BoosterType.Watering))
        {
            return;
        }

        var elapsed = GetTimeLeft();
        if (elapsed > 0 && elapsed < (float)value)
        {
            Resume((float)(value - elapsed));
        }
    }

    public void Resume(float timeRemaining)
    {
        switch (type)
        {
            case BoosterType.Fertilizer:
                StartFertilizer(timeRemaining);
                break;
            case BoosterType.Watering:
                StartWatering((int)(float)(timeRemaining * GardenRules.WateringTapsPerSecond));
                break;
        }
    }

    public void Activate()
    {
        switch (type)
        {
            case BoosterType.Fertilizer:
                activated = Clock.UtcNow;
                StartFertilizer((float)value);
                break;
            case BoosterType.Watering:
                activated = Clock.UtcNow;
                StartWatering((int)Math.Truncate(value) * GardenRules.WateringTapsPerSecond);
                break;
        }
    }

    /// <summary>One tap of the watering run: one production tick of every plant record of every world, shown on the grown plants on screen.</summary>
    public void AutoTap()
    {
        var rules = Main.rules;
        foreach (var world in Main.data.worlds.Values)
        {
            foreach (var copies in world.plants.Values)
            {
                for (var i = 0; i < copies.Count; i++)
                {
                    rules.WateringTap(copies[i], world);
                }
            }
        }
    }

    /// <summary>Starts the cooldown after a use; a cooldown already running keeps its length.</summary>
    public void StartWaiting()
    {
        var span = type switch
        {
            BoosterType.Fertilizer => TimeSpan.FromMinutes(5) + WholeSeconds(value),
            BoosterType.Watering => TimeSpan.FromMinutes(4) + WholeSeconds(value),
            BoosterType.Repellant => TimeSpan.FromMinutes(3),
            BoosterType.ReloadBoosters => TimeSpan.Zero,
            _ => (TimeSpan?)null,
        };
        if (span is { } length)
        {
            timer?.ScheduleTimer(length);
        }
    }

    private double Price(float multiplier, float exponent, double factor) =>
        Math.Round(Math.Pow(level, (float)(multiplier * exponent)) * factor, MidpointRounding.ToEven);

    private static TimeSpan WholeSeconds(double seconds) => TimeSpan.FromSeconds(Math.Truncate(seconds));

    // A new run of this booster replaces the pending end of the last one, so that a run started after a
    // reload is not cut short by the previous run's end.
    private void StartFertilizer(float seconds)
    {
        Main.data.currentIsland.boosterProduction = GardenRules.FertilizerProduction;
        Replace(EndFertilizer(seconds));
    }

    private void StartWatering(int taps) => Replace(AutoTapSeries(taps));

    private void Replace(IEnumerator routine)
    {
        var main = Main.Instance;
        main.StopRoutine(running);
        running = main.StartRoutine(routine);
    }

    private static IEnumerator EndFertilizer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Main.data.currentIsland.boosterProduction = 1;
    }

    // Taps are due every 0.1 s of game time from the start; a long frame catches up the taps it passed.
    private IEnumerator AutoTapSeries(int taps)
    {
        var due = Time.timeAsDouble + TapInterval;
        var done = 0;
        while (done < taps)
        {
            yield return null;
            while (done < taps && Time.timeAsDouble >= due - Tolerance)
            {
                AutoTap();
                done++;
                due += TapInterval;
            }
        }
    }
}
