namespace Mossbell.Config;

/// <summary>What the shared slot needs to know of a test class beyond its instance: its names and its defaults block.</summary>
public interface IABTest<TSelf, TValue>
{
    static abstract ABTestNames<TValue> Names { get; }

    /// <summary>The test's entry in the file's defaults block.</summary>
    static abstract TSelf? DefaultsIn(ABTests_DefaultValues values);

    /// <summary>The stored value as the test reads it back at start; a test whose stored value can be out of range mends it.</summary>
    static virtual TValue Stored(TValue value) => value;
}
