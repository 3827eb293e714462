using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>An interstitial switch; nothing reads it yet, but the test is drawn and reported like the others.</summary>
public sealed class ABTests_NoInterstitial : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_NoInterstitial, one set per running game.</summary>
    internal sealed class ABTests_NoInterstitialState
    {
        public bool interstitial_enabled;
        public string interstitial_name = "";
        public bool interstitial_active = Absent;
    }

    private static ABTests_NoInterstitialState S => Runtime.State<ABTests_NoInterstitialState>();

    internal const string Key = nameof(ABTests_Data.ab_test_interstitial);
    private const bool Absent = true;

    public static bool interstitial_enabled { get => S.interstitial_enabled; set => S.interstitial_enabled = value; }
    public static string interstitial_name { get => S.interstitial_name; set => S.interstitial_name = value; }
    public static bool interstitial_active { get => S.interstitial_active; set => S.interstitial_active = value; }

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
        if (TakesDefault(data, ref S.interstitial_enabled) && default_values?.ab_test_interstitial is { } defaults)
        {
            interstitial_active = defaults.default_interstitial;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [show_interstitial, hide_interstitial], [nameof(show_interstitial), nameof(hide_interstitial)], ref S.interstitial_enabled, ref S.interstitial_name) is { } winner)
        {
            interstitial_active = winner.interstitial;
        }
    }
}
