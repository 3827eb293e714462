using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Config;

/// <summary>
/// One A/B test as the remote file gives it: whether it runs, the default for players outside it, and its
/// variants. The tests derive from it through the shared slot <see cref="ABTest{TSelf, TVariant, TValue}"/>,
/// which keeps their current values per running game and stores them under "ABTest." + the value's name.
/// </summary>
public abstract class ABTests_Data_Item
{
    internal const string KeyPrefix = "ABTest.";

    public bool enabled;

    /// <summary>The test's variants in the file's order; a variant the file leaves out is none.</summary>
    internal abstract ABTests_Variant?[] AllVariants { get; }

    /// <summary>Draws this player into one of the test's variants.</summary>
    public virtual void RandomizeTracking()
    {
    }

    /// <summary>
    /// The winner of a walk over the weights for a draw <paramref name="r"/> between 0 and their sum: the first
    /// variant whose running sum reaches r (ties go to the earlier one), else the last.
    /// </summary>
    internal static int Pick(float r, ReadOnlySpan<float> cohorts)
    {
        var sum = 0f;
        for (var i = 0; i < cohorts.Length; i++)
        {
            sum += cohorts[i];
            if (r <= sum)
            {
                return i;
            }
        }

        return cohorts.Length - 1;
    }

    /// <summary>
    /// Takes the file's enabled flag into <paramref name="enabledFlag"/>; true when the player is outside
    /// the test and so takes the file's default. A test missing from the file changes nothing.
    /// </summary>
    protected static bool TakesDefault(ABTests_Data_Item? test, ref bool enabledFlag)
    {
        if (test is null)
        {
            return false;
        }

        enabledFlag = test.enabled;
        return !enabledFlag;
    }

    /// <summary>
    /// Draws a variant by weight, stores its key in <paramref name="name"/> and reports the join; the caller
    /// takes the winner's value. When a variant is missing from the file the test is switched off instead.
    /// </summary>
    protected static T? Join<T>(string testKey, ReadOnlySpan<T?> variants, ReadOnlySpan<string> keys, ref bool enabledFlag, ref string name)
        where T : ABTests_Variant
    {
        Span<float> cohorts = stackalloc float[variants.Length];
        var sum = 0f;
        for (var i = 0; i < variants.Length; i++)
        {
            if (variants[i] is not { } variant)
            {
                enabledFlag = false;
                return null;
            }

            cohorts[i] = variant.cohort;
            sum += variant.cohort;
        }

        var winner = Pick(GameRandom.Range(0f, sum), cohorts);
        name = keys[winner];
        LogEvents.JoinPanelABTest(testKey, name);
        return variants[winner];
    }

    protected static bool LoadBool(string field, bool absent) => PlayerPrefs.GetInt(KeyPrefix + field, absent ? 1 : 0) == 1;

    protected static int LoadInt(string field, int absent) => PlayerPrefs.GetInt(KeyPrefix + field, absent);

    protected static float LoadFloat(string field, float absent) => PlayerPrefs.GetFloat(KeyPrefix + field, absent);

    protected static string LoadString(string field) => PlayerPrefs.GetString(KeyPrefix + field, "");

    protected static void Save(string field, bool value) => PlayerPrefs.SetInt(KeyPrefix + field, value ? 1 : 0);

    protected static void Save(string field, int value) => PlayerPrefs.SetInt(KeyPrefix + field, value);

    protected static void Save(string field, float value) => PlayerPrefs.SetFloat(KeyPrefix + field, value);

    protected static void Save(string field, string value) => PlayerPrefs.SetString(KeyPrefix + field, value);
}
