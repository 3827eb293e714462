using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>
/// The game's side of the cross-promotion kit: it creates and starts the kit, and fills the square tile
/// that a screen shows with the video the kit hands out. Every other answer of the kit is ignored; a
/// failed request leaves the tile hidden.
/// </summary>
public sealed class VantuCrossPlatform : Component, IPublicCallbacks
{
    public const string SquarePlacement = "square_homescreen";

    public CrossPromotionKit kit = null!;

    // The kit is started only when the build has a real server for it.
    private bool configured;

    /// <summary>The tile waiting for a video.</summary>
    public SquareController? controller;

    public static VantuCrossPlatform? Instance => Scene.Find<VantuCrossPlatform>();

    /// <summary>Hides the tile and asks for a square video; the tile shows again when one comes back.</summary>
    public void ShowSquareFor(SquareController square)
    {
        controller = square;
        square.SceneObject.SetActive(false);
        if (!configured)
        {
            return;
        }

        kit.AskCreative(SquarePlacement, CPAdFormat.square);
    }

    public void SquareVideoReceived(CPDisplayAsset asset)
    {
        if (controller is null || asset is not CPDisplaySquare square)
        {
            return;
        }

        controller.SceneObject.SetActive(true);
        controller.Init(square);
    }

    public void CPKitInitialized()
    {
    }

    public void CPKitFailedInitialized()
    {
    }

    public void InterstitialReady()
    {
    }

    public void SquareVideoReady()
    {
    }

    public void NativeAdReady()
    {
    }

    public void InterstitialStart()
    {
    }

    public void InterstitialShown()
    {
    }

    public void NativeAdReceived(CPDisplayAsset asset)
    {
    }

    public void InterstitialFailed(string placement)
    {
    }

    public void SquareVideoFailed(string placement)
    {
    }

    public void NativeAdFailed(string placement)
    {
    }

    protected override void Awake()
    {
        Scene.Register(this);
        kit = SceneObject.Instantiate(CrossPromotionKitTemplate.Build).GetComponent<CrossPromotionKit>()!;
    }

    protected override void Start()
    {
        var settings = Application.Settings;

        // A placeholder host is a server the build was never given: the kit stays idle and the tile hidden
        // (the start said so once).
        if (GameSettings.IsPlaceholder(Application.TestMode ? settings.CrossPromoPreproductionHost : settings.CrossPromoProductionHost))
        {
            return;
        }

        configured = true;
        if (Application.TestMode)
        {
            kit.InitializeCrossPromo(this, REQUEST_SERVER.PREPROD, settings.CrossPromoTestGameId);
            return;
        }

        kit.InitializeCrossPromo(this, REQUEST_SERVER.PROD, settings.CrossPromoGameId);
    }
}
