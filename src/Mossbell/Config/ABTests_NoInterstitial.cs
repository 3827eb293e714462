/*
 * Carries a bool that is true until a stored value or the remote file changes it. With the test
 * off, the file's default is taken; with it on, a drawn player takes the winner's value.
 */
namespace Mossbell.Config;

/// <summary>An interstitial switch; nothing reads it yet, but the test is drawn and reported like the others.</summary>
public sealed class ABTests_NoInterstitial : ABTest<ABTests_NoInterstitial, ABTests_NoInterstitialData, bool>, IABTest<ABTests_NoInterstitial, bool>
{
    internal const string Key = nameof(ABTests_Data.ab_test_interstitial);

    public static ABTests_NoInterstitial? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_interstitial;

    /// <summary>
    /// The value is stored as 1 or 0 under "ABTest.interstitial_active".
    /// </summary>
    public static ABTestNames<bool> Names { get; } = new(Key, "interstitial", nameof(interstitial_active), true);

    public static bool interstitial_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string interstitial_name { get => Current.name; set => Current.name = value; }

    public static bool interstitial_active { get => Current.value; set => Current.value = value; }

    public bool default_interstitial;
    public ABTests_NoInterstitialData? show_interstitial;
    public ABTests_NoInterstitialData? hide_interstitial;

    /// <summary>
    /// WithDefault is not overridden, so this replaces the current value in both directions, unlike
    /// ABTests_Map, where true stays true.
    /// </summary>
    protected override bool FileDefault => default_interstitial;

    protected override ABTests_NoInterstitialData?[] Variants => [show_interstitial, hide_interstitial];

    protected override string[] VariantKeys => [nameof(show_interstitial), nameof(hide_interstitial)];

    protected override bool ValueOf(ABTests_NoInterstitialData winner) => winner.interstitial;
}
