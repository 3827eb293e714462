using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

namespace Mossbell.UI;

/// <summary>
/// Asks players in the regions that need it for their personal-data consent at every start until they
/// accept: the consent dialog in front of everything, over a splash that covers the garden.
/// </summary>
public sealed class GDPRPopup : Popup
{
    public const float ClickVolume = 0.2f;
    public const string SplashSprite = "GDPR/splash";

    // Under the dialog, over every popup.
    public const int SplashOrder = GDPRControllerTemplate.SortOrder - 1;

    /// <summary>The region codes that need consent; the same list as the services layer's.</summary>
    public static readonly string[] gdpr_zones = GDPRManager.gdpr_zones;

    /// <summary>The full-screen cover behind the dialog.</summary>
    public SceneObject splash = null!;

    private GDPRController? consentPopup;

    public static GDPRPopup? Instance => Scene.Find<GDPRPopup>();

    /// <summary>The dialog while it is open.</summary>
    public GDPRController? Dialog => consentPopup is { Destroyed: false } ? consentPopup : null;

    public static GDPRPopup Build()
    {
        var root = new SceneObject("GDPR Popup");
        root.AddComponent<Canvas>().SortOrder = SplashOrder;
        var gdpr = root.AddComponent<GDPRPopup>();
        var rect = Kit.Fill(root, "Splash");
        // The splash takes every touch, so nothing of the garden under it can be used.
        Kit.Panel(rect, new PanelStyle(SplashSprite, Color.White), hit: true);
        var cover = rect.SceneObject;
        cover.SetActive(false);
        gdpr.splash = cover;
        return gdpr;
    }

    /// <summary>The player accepted: the dialog and the splash go and the services are told.</summary>
    public void Accept()
    {
        if (consentPopup is not null)
        {
            SceneObject.Destroy(consentPopup.SceneObject);
            consentPopup = null;
        }

        splash.SetActive(false);
        Main.GDPRAccepted();
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        if (Main.data.GDPRAccepted || Array.IndexOf(gdpr_zones, GDPRManager.isoRegion) < 0)
        {
            return;
        }

        consentPopup = GDPRControllerTemplate.Build();
        GDPRController.SetClickCallback(Accept);
        splash.SetActive(true);
    }
}
