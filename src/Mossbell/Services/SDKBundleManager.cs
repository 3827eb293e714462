using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// The publisher's services layer, one per game: its managers over the ad, app-events, analytics and
/// attribution services, the crash reporter and the debug console, and the consent that unlocks them.
/// In a consent region it waits, before granting anything, until the game shows its consent dialog.
/// </summary>
public sealed class SDKBundleManager : Component, GDPRHandler
{
    public AdsManager adsManager = null!;
    public AppEventsManager appEventsManager = null!;
    public AttributionManager attributionManager = null!;
    public DebugConsoleManager debuggerManager = null!;
    public AnalyticsHandler analyticsHandler = null!;
    public GDPRManager gdprManager = null!;
    public SDKBundleProtocol? protocol;

    /// <summary>Where the consent dialog goes; the root when none is set.</summary>
    public Transform? targetCanvas;

    /// <summary>Ask for consent in the consent regions before granting it to the services.</summary>
    public bool GDPR = true;

    public CrashReporter crashReporter = null!;

    public static SDKBundleManager? Instance => Scene.Find<SDKBundleManager>();

    /// <summary>The layer on an object of its own that outlives the scenes; a second one removes itself.</summary>
    public static SDKBundleManager Build()
    {
        var obj = new SceneObject("SDKBundle");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<SDKBundleManager>();
    }

    /// <summary>Shows the consent dialog; its validation grants the consent and tells the game.</summary>
    public void ShowGDPR()
    {
        var dialog = GDPRControllerTemplate.Build();
        if (targetCanvas is not null)
        {
            dialog.Transform.SetParent(targetCanvas);
            dialog.Transform.SetAsLastSibling();
        }

        gdprManager.SetHandler(this);
        GDPRController.SetClickCallback(gdprManager.GrantConsent);
    }

    /// <summary>Consent to every service at once.</summary>
    public void GDPRConsent()
    {
        appEventsManager.CheckActivation();
        MediationService.GrantConsent();
        attributionManager.GrantGDPR();
        crashReporter.Initialize();
    }

    public void GrantGDPRConsent()
    {
        GDPRConsent();
        protocol?.GDPRPopupAccepted();
    }

    public void SetProtocol(SDKBundleProtocol listener) => protocol = listener;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        SDKBundleLogs.Log("Version " + SDKBundleVersion.GetVersion(), LogLevel.INFO);
        Scene.Register(this);
        gdprManager = new GDPRManager();
        adsManager = new AdsManager();
        appEventsManager = new AppEventsManager();
        attributionManager = new AttributionManager();
        debuggerManager = new DebugConsoleManager();
        analyticsHandler = new AnalyticsHandler();
        crashReporter = AddComponent<CrashReporter>();
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        debuggerManager.Initialize(Transform);
        if (gdprManager.userState is not (GDPRState.CONSENTED or GDPRState.NOTCONCERNED) && GDPR)
        {
            return;
        }

        GDPRConsent();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Instance == this)
        {
            attributionManager.ConnectAttribution();
        }
    }

    protected override void OnDestroy() => adsManager?.Release();
}
