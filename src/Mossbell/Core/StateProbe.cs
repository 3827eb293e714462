namespace Mossbell.Core;

/// <summary>
/// A short fingerprint of the game's state (level, progress, balances, every plant record's kind, level
/// and place), read after every frame of a recorded session so that a replay that parts from it can
/// name the frame where it began.
/// </summary>
public static class StateProbe
{
    public static long Read()
    {
        var data = Main.data;
        if (data is null)
        {
            return 0;
        }

        var hash = new Fnv();
        hash.Add(data.level);
        hash.Add(data.levelValue);
        hash.Add(data.crystals);
        hash.Add(data.world);
        foreach (var (index, island) in data.islands)
        {
            hash.Add(index);
            hash.Add(island.bubbles);
        }

        foreach (var (index, world) in data.worlds)
        {
            hash.Add(index);
            hash.Add(world.floors);
            foreach (var copies in world.plants.Values)
            {
                foreach (var record in copies)
                {
                    hash.Add(record.index);
                    hash.Add(record.level);
                    hash.Add(record.floor);
                    hash.Add(record.place);
                }
            }
        }

        return hash.Value;
    }

    // The same in every process (unlike HashCode, which is seeded anew each run), so a replay in another
    // process reads the same probe.
    private struct Fnv
    {
        private const ulong Prime = 1099511628211;

        public Fnv() => Value = unchecked((long)14695981039346656037);

        public long Value { get; private set; }

        public void Add(int value) => Add((long)value);

        public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

        public void Add(long value)
        {
            var v = unchecked((ulong)Value);
            for (var i = 0; i < 8; i++)
            {
                v = unchecked((v ^ (byte)(value >> (8 * i))) * Prime);
            }

            Value = unchecked((long)v);
        }
    }
}
