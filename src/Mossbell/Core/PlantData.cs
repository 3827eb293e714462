using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>One placed or stored plant. A stored plant has floor and place −1.</summary>
public partial class PlantData
{
    public int floor;
    public int place;

    /// <summary>The catalogue index of its kind.</summary>
    public int index;

    /// <summary>0 while the seed grows, then 1 to 50.</summary>
    public int level;

    /// <summary>Which copy of its kind this is: 0 for the first.</summary>
    public int plantNumber;

    /// <summary>1-based planter colour; 0 until one is chosen.</summary>
    public int planterColor;

    /// <summary>The plant has stood on a place at least once.</summary>
    public bool planted;

    /// <summary>Bubbles yielded per production tick.</summary>
    public double value;

    // Not saved: rebuilt after every load.
    public GameData_World? insideWorld;
    public GameData_Island? insideIsland;
    public Plant? plant;
    public PlantInfo? info;
    public Timer? timer;

    private int interval = 1;

    // The tick time lives in the production index while the record is in it (see PlantIndex), else here.
    private float ownNextTime;
    private float[]? indexedTimes;
    private int indexSlot;

    /// <summary>Frame-clock time of the next production tick.</summary>
    public float nextTime
    {
        get => indexedTimes is null ? ownNextTime : indexedTimes[indexSlot];
        set
        {
            if (indexedTimes is null)
            {
                ownNextTime = value;
            }
            else
            {
                indexedTimes[indexSlot] = value;
            }
        }
    }

    /// <summary>Moves the tick time into slot <paramref name="slot"/> of an index's array of tick times.</summary>
    internal void JoinIndex(float[] times, int slot)
    {
        var time = nextTime;
        (indexedTimes, indexSlot) = (times, slot);
        times[slot] = time;
    }

    /// <summary>Takes the tick time back from the index's array.</summary>
    internal void LeaveIndex(float[] times)
    {
        if (ReferenceEquals(indexedTimes, times))
        {
            ownNextTime = times[indexSlot];
            indexedTimes = null;
        }
    }

    /// <summary>Placed once and standing on no place now: the plant is in the archive.</summary>
    public bool IsArchived => planted && floor < 0;

    /// <summary>The live plant while it is on screen; a plant whose scene has gone counts as none.</summary>
    public Plant? LivePlant => plant is { Destroyed: false } ? plant : null;

    /// <summary>Ticks once the frame clock reaches the next tick time. The next time moves on from itself, so a stall is caught up one tick per frame.</summary>
    public void UpdateBubblesPerSecond() => Tick(Time.time, OwnWorld, Main.rules);

    /// <summary>The tick check with the frame clock and the game's rules read once by the production pass for all records.</summary>
    internal void Tick(float now, GameData_World world, GardenRules rules)
    {
        if (now < nextTime)
        {
            return;
        }

        nextTime += interval;
        rules.Tick(this, world);
    }

    /// <summary>The production pass's tick of a due record, given its tick time where the index keeps it.</summary>
    internal void Tick(ref float next, GameData_World world, GardenRules rules)
    {
        next += interval;
        rules.Tick(this, world);
    }

    /// <summary>
    /// One production tick: a plant standing in the garden on screen credits its yield, and every plant
    /// feeds the level progress, whatever world it is in.
    /// </summary>
    public void AddBubbles()
    {
        var rules = Main.rules;
        rules.Produce(this, rules.IsShown(this, insideWorld ?? rules.Data.currentWorld));
    }

    // A record the production pass has not seen yet is taken to be of the player's world.
    private GameData_World OwnWorld => insideWorld ?? Main.data.currentWorld;
}
