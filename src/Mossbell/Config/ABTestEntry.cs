namespace Mossbell.Config;

/// <summary>
/// One A/B test of the registry (<see cref="ABTests.All"/>): where it stands in the remote file's block and
/// its stored values, read, written and taken from the file by the registry, and the one value the game
/// plays with, which tools may set by its name.
/// </summary>
public sealed class ABTestEntry
{
    private ABTestEntry(string key, string valueName, Type valueType)
    {
        Key = key;
        ValueName = valueName;
        ValueType = valueType;
    }

    /// <summary>The test's key in the file's "ab_tests" block.</summary>
    public string Key { get; }

    /// <summary>The name of the value the game plays with (<c>map_visible</c>, <c>booster_prices_multiplier</c> …).</summary>
    public string ValueName { get; }

    /// <summary>A bool, an int or a float.</summary>
    public Type ValueType { get; }

    /// <summary>The player's current value of the test.</summary>
    public object Value { get => get(); set => set(value); }

    internal Action LoadDefaults { get; private init; } = null!;

    internal Action SaveDefaults { get; private init; } = null!;

    /// <summary>The test's entry in a mapped block; none when the file leaves it out.</summary>
    internal Func<ABTests_Data, ABTests_Data_Item?> ItemOf { get; private init; } = null!;

    internal Action<ABTests_Data> UpdateDefaults { get; private init; } = null!;

    private Func<object> get = null!;
    private Action<object> set = null!;

    /// <summary>The entry of a test class, given where its test stands in a mapped block.</summary>
    public static ABTestEntry Of<TSelf, TVariant, TValue>(Func<ABTests_Data, TSelf?> item)
        where TSelf : ABTest<TSelf, TVariant, TValue>, IABTest<TSelf, TValue>
        where TVariant : ABTests_Variant
        where TValue : notnull
    {
        var names = TSelf.Names;
        return new ABTestEntry(names.Key, names.Value, typeof(TValue))
        {
            LoadDefaults = ABTest<TSelf, TVariant, TValue>.LoadDefaults,
            SaveDefaults = ABTest<TSelf, TVariant, TValue>.SaveDefaults,
            ItemOf = item,
            UpdateDefaults = data => ABTest<TSelf, TVariant, TValue>.UpdateDefaults(item(data), data.default_values),
            get = () => ABTest<TSelf, TVariant, TValue>.CurrentValue,
            set = value => ABTest<TSelf, TVariant, TValue>.CurrentValue = (TValue)value,
        };
    }
}
