namespace Mossbell.Config;

/// <summary>An interstitial switch; nothing reads it yet, but the test is drawn and reported like the others.</summary>
public sealed class ABTests_NoInterstitial : ABTests_Data_Item
{
    internal const string Key = nameof(ABTests_Data.ab_test_interstitial);
    private const bool Absent = true;

    public static bool interstitial_enabled;
    public static string interstitial_name = "";
    public static bool interstitial_active = Absent;

    public bool default_interstitial;
    public ABTests_NoInterstitialData? show_interstitial;
    public ABTests_NoInterstitialData? hide_interstitial;

    public static void LoadDefaults()
    {
        interstitial_enabled = LoadBool(nameof(interstitial_enabled), false);
        interstitial_name = LoadString(nameof(interstitial_name));
        interstitial_active = LoadBool(nameof(interstitial_active), Absent);
    }

    public static void SaveDefaults()
    {
        Save(nameof(interstitial_enabled), interstitial_enabled);
        Save(nameof(interstitial_name), interstitial_name);
        Save(nameof(interstitial_active), interstitial_active);
    }

    public static void UpdateDefaults(ABTests_NoInterstitial? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref interstitial_enabled) && default_values?.ab_test_interstitial is { } defaults)
        {
            interstitial_active = defaults.default_interstitial;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [show_interstitial, hide_interstitial], [nameof(show_interstitial), nameof(hide_interstitial)], ref interstitial_enabled, ref interstitial_name) is { } winner)
        {
            interstitial_active = winner.interstitial;
        }
    }

    internal static void ResetStatics()
    {
        interstitial_name = "";
        interstitial_active = Absent;
    }
}
