using Mossbell.Platform;

namespace Mossbell.Config;

/// <summary>
/// The one slot every A/B test shares. It keeps the player's three current values of the test for the
/// running game (whether the test is on, the key of the variant drawn, the value the player plays with),
/// stores them under "ABTest." + their names, takes the file's default for players outside the test and
/// draws a variant by weight. A test class only names its values, its variants and its default.
/// </summary>
public abstract class ABTest<TSelf, TVariant, TValue> : ABTests_Data_Item
    where TSelf : ABTest<TSelf, TVariant, TValue>, IABTest<TSelf, TValue>
    where TVariant : ABTests_Variant
{
    /// <summary>The current values of the test, one set per running game.</summary>
    protected static ABTestValues Current => Runtime.State<ABTestValues>();

    /// <summary>The value the player plays with.</summary>
    internal static TValue CurrentValue { get => Current.value; set => Current.value = value; }

    internal override ABTests_Variant?[] AllVariants => Variants;

    /// <summary>The test's value in the file's defaults block (for players outside the test).</summary>
    protected abstract TValue FileDefault { get; }

    /// <summary>The variants in the file's order, with their keys.</summary>
    protected abstract TVariant?[] Variants { get; }

    protected abstract string[] VariantKeys { get; }

    /// <summary>Reads the stored values, or their absent values.</summary>
    public static void LoadDefaults()
    {
        var names = TSelf.Names;
        var current = Current;
        current.enabled = LoadBool(names.Prefix + "_enabled", false);
        current.name = LoadString(names.Prefix + "_name");
        current.value = TSelf.Stored(names.Absent switch
        {
            bool absent => (TValue)(object)LoadBool(names.Value, absent),
            int absent => (TValue)(object)LoadInt(names.Value, absent),
            float absent => (TValue)(object)LoadFloat(names.Value, absent),
            _ => throw new NotSupportedException("An A/B test value is a bool, an int or a float."),
        });
    }

    public static void SaveDefaults()
    {
        var names = TSelf.Names;
        var current = Current;
        Save(names.Prefix + "_enabled", current.enabled);
        Save(names.Prefix + "_name", current.name);
        switch (current.value)
        {
            case bool value:
                Save(names.Value, value);
                break;
            case int value:
                Save(names.Value, value);
                break;
            case float value:
                Save(names.Value, value);
                break;
        }
    }

    /// <summary>The enabled flag follows the file; a player outside the test takes the file's default.</summary>
    public static void UpdateDefaults(TSelf? data, ABTests_DefaultValues? default_values)
    {
        var current = Current;
        if (TakesDefault(data, ref current.enabled) && default_values is not null && TSelf.DefaultsIn(default_values) is { } defaults)
        {
            current.value = defaults.WithDefault(current.value);
        }
    }

    public override void RandomizeTracking()
    {
        var current = Current;
        if (Join(TSelf.Names.Key, Variants, VariantKeys, ref current.enabled, ref current.name) is { } winner)
        {
            current.value = ValueOf(winner);
        }
    }

    /// <summary>The value a player outside the test ends with; by default the file's.</summary>
    protected virtual TValue WithDefault(TValue current) => FileDefault;

    protected abstract TValue ValueOf(TVariant winner);

    /// <summary>The current values of one test.</summary>
    protected internal sealed class ABTestValues
    {
        public bool enabled;
        public string name = "";
        public TValue value = TSelf.Names.Absent;
    }
}
