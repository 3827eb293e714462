/*
 * Starts cross-promotion for the game and turns a placement request into a display asset. Awake
 * registers the single instance and builds the file and feed managers, so it has to run before
 * InitializeCrossPromo, which restores saved state, connects the managers' callbacks to this
 * component and passes the app id to the feed. When the feed reports back, JSONLoaded refreshes
 * the campaign, checks capping and fills the formats; selected ads come in through AdSelected,
 * which fetches missing creatives. AskCreative takes the selected ad of a format, and the handler
 * registered for that format passes the asset or the failure to Callbacks.
 */
using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>
/// The one way into the cross-promotion kit: it wires the feed, selection and file managers together,
/// tells the game how it gets on, and hands out display assets for a placement.
/// </summary>
public sealed class CrossPromotionKit : Component, ICPJSONCallbacks, ICPAdCallbacks
{
    public const int KitVersion = 2;
    public const string StoreLinkPrefix = "market://details?id=";

    public int AppId = -1;
    public REQUEST_SERVER TargetServer = REQUEST_SERVER.PREPROD;
    public CPFileManager files = null!;
    public CPAdsManager ads = new();
    public CPConfigManager config = new();
    public CPJSONManager json = null!;
    public IPublicCallbacks? Callbacks;
    public Dictionary<CPAdFormat, Action<CPDisplayAsset?, string>> DisplayAssetHandling = new();

    private AppstoreHandler? storeOpener;

    /// <summary>The full-screen layout an interstitial is shown in.</summary>
    public Func<SceneObject> interstitialLayout = InterDisplayerTemplate.Build;

    public static CrossPromotionKit? Instance => Scene.Find<CrossPromotionKit>();

    /// <summary>The device's click identifier, set once per run when the kit starts.</summary>
    public static string? udid
    {
        get => Runtime.State<CPKitState>().udid;
        set => Runtime.State<CPKitState>().udid = value;
    }

    /// <summary>
    /// Callbacks is set before SetAppId so that an answer from the feed can reach the game. With
    /// AppId still at -1 and a gameId of -1, the error is logged and SetAppId is not called; an id
    /// of 0 counts as valid.
    /// </summary>
    public void InitializeCrossPromo(IPublicCallbacks callbacks, REQUEST_SERVER server, int gameId)
    {
        InternalInit(server, gameId);
        Callbacks = callbacks;
        if (AppId >= 0)
        {
            json.SetAppId(AppId);
            return;
        }

        CPLog.LogError("Appid is not correct : " + AppId + ". Please update it to a correct value");
    }

    /// <summary>
    /// UNDEFINED and negative ids keep the current field values, so (UNDEFINED, 7) on a fresh kit
    /// gives PREPROD and app id 7.
    /// </summary>
    public void InternalInit(REQUEST_SERVER server, int gameId)
    {
        if (server != REQUEST_SERVER.UNDEFINED)
        {
            TargetServer = server;
        }

        if (gameId >= 0)
        {
            AppId = gameId;
        }

        var save = CPSaveSystem.LoadCPData();
        // A non-empty saved identifier wins over GetUDID, which could otherwise draw a new random
        // one on the next run.
        udid = save is { UDID.Length: > 0 } ? save.UDID : GetUDID();
        ads.LoadSavedAds(save);
        files.LoadSavedData(save);
        json.SetCallbacks(this);
        ads.Callbacks = this;
        json.SetServer(TargetServer);
    }

    public void SetCallback(IPublicCallbacks callbacks) => Callbacks = callbacks;

    /// <summary>The device's click identifier: the device's own id, else a random one starting with "cp".</summary>
    public static string GetUDID()
    {
        var device = SystemInfo.deviceUniqueIdentifier;
        if (device != SystemInfo.unsupportedIdentifier && device.Length > 0)
        {
            return device;
        }

        // Format "N" gives 32 hex digits without dashes, so the fallback is 34 characters long.
        return "cp" + Guid.NewGuid().ToString("N");
    }

    /// <summary>
    /// CheckCapping runs before FillFormats, which is handed the same config. Without a campaign
    /// the check is skipped, but the formats are still filled and the game is still told that the
    /// kit is initialized.
    /// </summary>
    public void JSONLoaded()
    {
        ads.RefreshCampaign(json);
        if (ads.Campaign is { } campaign)
        {
            config.CheckCapping(campaign.Ads, campaign.CappingDuration);
        }

        ads.FillFormats(config);
        Callbacks?.CPKitInitialized();
    }

    public void JSONFailedLoading()
    {
        CPLog.LogError("JSON Failed loading, try to init the Kit again.");
        Callbacks?.CPKitFailedInitialized();
    }

    /// <summary>A selected ad is ready at once when its creative is on disk; otherwise it is fetched.</summary>
    public void AdSelected(CPAd ad)
    {
        if (ad.AdMedia is not { } media)
        {
            return;
        }

        if (media.IsReady)
        {
            ads.AdMediaLoaded(ad);
            return;
        }

        files.LoadAsset(media);
    }

    public void AdReady(CPAd ad)
    {
        CPLog.Log("Ad with id " + ad.Id + " is ready.");
        switch (ad.Format)
        {
            case CPAdFormat.square:
                Callbacks?.SquareVideoReady();
                break;
            case CPAdFormat.interstitial:
                Callbacks?.InterstitialReady();
                break;
            case CPAdFormat.native:
                Callbacks?.NativeAdReady();
                break;
        }
    }

    public void AdShown(CPAd ad)
    {
        if (ad.Format == CPAdFormat.interstitial)
        {
            Callbacks?.InterstitialShown();
            return;
        }

        CPLog.Log("Other format than Fullscreen does not need anything from 'Shown'");
    }

    /// <summary>The asset of the format's selected ad for the placement; counts a display and selects the next ad.</summary>
    public CPDisplayAsset? GetAdForPlacement(string placement, CPAdFormat format)
    {
        var ad = ads.GetSelectedAdForFormat(format);
        // The placement has to be listed on the ad itself, so a selected ad that lacks it gives
        // null and is neither counted nor replaced.
        if (ad is null || !ad.Placements.ContainsKey(placement))
        {
            CPLog.LogWarning("Placement " + placement + " does not exist in current context, returning NULL.");
            return null;
        }

        ad.AddDisplay();
        AdShown(ad);
        // The local variable keeps the old ad, so the asset below is built from the ad just
        // counted, not from its replacement.
        ads.ReplaceAdForFormat(config, ad.Format);
        return GetDisplayAssetForFormat(ad, placement);
    }

    /// <summary>
    /// Media type and ad format have to agree: a SquareVideo on an ad marked native gives null. The
    /// placement must be a key of ad.Placements, which GetAdForPlacement has checked; a direct
    /// caller has to check it too.
    /// </summary>
    public CPDisplayAsset? GetDisplayAssetForFormat(CPAd ad, string placement)
    {
        CPDisplayAsset? asset = ad.AdMedia switch
        {
            SquareVideo square when ad.Format == CPAdFormat.square => new CPDisplaySquare
            {
                AppName = square.AppName,
                CallToAction = square.CallToAction,
                VideoTitle = square.VideoTitle,
                UrgentStamp = square.UrgentStamp,
            },
            Native native when ad.Format == CPAdFormat.native => new CPDisplayNative { AppName = native.AppName },
            Interstitial when ad.Format == CPAdFormat.interstitial => new CPDisplayInterstitial { AppName = "" },
            _ => null,
        };
        if (asset is null)
        {
            return null;
        }

        asset.Path = ad.AdMedia!.Path ?? "";
        asset.StoreId = ad.StoreId;
        asset.TrackingLinks = ad.Placements[placement].Copy();
        asset.Manager = ads;
        return asset;
    }

    /// <summary>Asks for the placement's creative and hands the answer to the format's handler.</summary>
    public void AskCreative(string placement, CPAdFormat format)
    {
        var asset = GetAdForPlacement(placement, format);
        if (DisplayAssetHandling.TryGetValue(format, out var handle))
        {
            handle(asset, placement);
        }
    }

    /// <summary>
    /// Tests the same conditions as GetAdForPlacement, but counts no display and leaves the
    /// selection alone.
    /// </summary>
    public bool CreativeReady(string placement, CPAdFormat format) =>
        ads.GetSelectedAdForFormat(format) is { } ad && ad.Placements.ContainsKey(placement);

    /// <summary>
    /// Does nothing until Start has created storeOpener. Escaping keeps the whole id inside the id
    /// parameter: "a&amp;b" becomes "a%26b".
    /// </summary>
    public void openAppInStore(string storeId) => storeOpener?.OpenInAppStore(StoreLinkPrefix + Uri.EscapeDataString(storeId));

    /// <summary>Shows a full-screen video with the asset (no end card).</summary>
    public void ShowInterstitial(CPDisplayInterstitial asset)
    {
        var layout = SceneObject.Instantiate(interstitialLayout);
        layout.GetComponentInChildren<InterDisplayer>(includeInactive: true)?.Init(asset, withEndCard: false);
    }

    protected override void Awake()
    {
        // The kit lives once per game: a second copy removes itself.
        if (Instance is { } existing && existing != this)
        {
            // Returning before the setup leaves files and json null on the copy, and the
            // registered kit stays in place.
            SceneObject.Destroy(SceneObject);
            return;
        }

        Scene.Register(this);
        SceneObject.DontDestroyOnLoad(SceneObject);
        files = new CPFileManager(this);
        json = new CPJSONManager(this);
        // Replaces the whole dictionary, so handlers put in before Awake are lost; add or swap
        // them afterwards.
        DisplayAssetHandling = new()
        {
            [CPAdFormat.native] = HandleNative,
            [CPAdFormat.square] = HandleSquare,
            [CPAdFormat.interstitial] = HandleInterstitial,
        };
    }

    protected override void Start() => storeOpener = new AppstoreHandler();

    protected override void OnApplicationQuit()
    {
        // Only the registered kit writes the save, so a duplicate on its way out does not write
        // its own state.
        if (Instance == this)
        {
            CPSaveSystem.SaveCPData(this);
        }
    }

    private void HandleSquare(CPDisplayAsset? asset, string placement)
    {
        if (asset is not null)
        {
            Callbacks?.SquareVideoReceived(asset);
            return;
        }

        Callbacks?.SquareVideoFailed(placement);
    }

    private void HandleNative(CPDisplayAsset? asset, string placement)
    {
        if (asset is not null)
        {
            Callbacks?.NativeAdReceived(asset);
            return;
        }

        Callbacks?.NativeAdFailed(placement);
    }

    private void HandleInterstitial(CPDisplayAsset? asset, string placement)
    {
        // The pattern rejects null as well as any other asset type. InterstitialStart goes out
        // before the layout is built, so the game can react first.
        if (asset is not CPDisplayInterstitial interstitial)
        {
            Callbacks?.InterstitialFailed(placement);
            return;
        }

        Callbacks?.InterstitialStart();
        ShowInterstitial(interstitial);
    }
}
