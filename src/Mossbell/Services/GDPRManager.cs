using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// The consent state of the services layer: a stored agreement means consented; otherwise the device's
/// region decides whether consent is needed. The region is read once, the first time it is asked for.
/// </summary>
public sealed class GDPRManager
{
    /// <summary>The preference int that is 1 once consent was given.</summary>
    public const string AgreementKey = "sdkbundle_gdpr_agreement";

    /// <summary>The region codes that require consent.</summary>
    public static readonly string[] gdpr_zones =
    [
        "AT", "BE", "BG", "CH", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GR", "HR", "HU", "IE", "IT", "LT", "LU", "LV",
        "MT", "NL", "PL", "PT", "RO", "SE", "SI", "SK", "UK", "GB",
    ];

    public GDPRState userState = GDPRState.UNKNOWN;

    public GDPRHandler? handler;

    public GDPRManager()
    {
        userState = PlayerPrefs.GetInt(AgreementKey, 0) == 1 ? GDPRState.CONSENTED
            : IsConsentRegion(isoRegion) ? GDPRState.NONCONSENTED
            : GDPRState.NOTCONCERNED;
    }

    /// <summary>The device's region code, as the device gives it; empty when it gives none.</summary>
    public static string isoRegion => Runtime.State<RegionRead>().code;

    /// <summary>Whether a region needs consent: an exact, case-sensitive match; no region needs none.</summary>
    public static bool IsConsentRegion(string? region) => region is not null && Array.IndexOf(gdpr_zones, region) >= 0;

    public bool ShouldAskConsent() => userState is not (GDPRState.CONSENTED or GDPRState.NOTCONCERNED);

    /// <summary>Stores the agreement for the life of the install and tells the handler.</summary>
    public void GrantConsent()
    {
        PlayerPrefs.SetInt(AgreementKey, 1);
        PlayerPrefs.Save();
        userState = GDPRState.CONSENTED;
        handler?.GrantGDPRConsent();
    }

    public void SetHandler(GDPRHandler gdprHandler) => handler = gdprHandler;

    // Made on first use, so the region is read then and kept for the run.
    private sealed class RegionRead
    {
        public readonly string code = Application.RegionCode ?? "";
    }
}
