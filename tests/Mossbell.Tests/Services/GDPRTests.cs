/*
 * Exercises the consent flow from region code to stored agreement by starting a headless game in a
 * chosen region and reading what its popup, dialog and manager end up doing. Every test starts
 * through Host, which runs one frame so the game's own popup has already decided whether to open.
 * Tests about persistence restart that host a day later and keep the new one in the same field.
 * The region, popup instance, preferences and log are reached statically, so they describe
 * whichever host is running and must be read after it starts.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Services;

public sealed class GDPRTests : DataFolderTest
{
    /// <summary>
    /// The screen size is static and one test changes it, so it is put back to 540 by 960 or the
    /// changed size would leak into later tests.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Camera.ScreenSize = new Vector2(540, 960);
    }

    /// <summary>
    /// The comparison is case-sensitive and covers the whole string: "GB" is asked, while "gb" and
    /// "GBR" are not. Both "GB" and "UK" are accepted, and an empty region counts as not concerned.
    /// </summary>
    [Theory]
    [InlineData("GB", true)]
    [InlineData("UK", true)]
    [InlineData("DE", true)]
    [InlineData("AT", true)]
    [InlineData("gb", false)]
    [InlineData("US", false)]
    [InlineData("GBR", false)]
    [InlineData("", false)]
    public void TheRegionDecidesWhetherConsentIsAskedByExactMatch(string region, bool asked)
    {
        host = Host(region);
        Assert.Equal(region, GDPRManager.isoRegion);
        // This second manager is built only for the test, yet it must reach the same verdict as
        // the popup that the host opened by itself.
        var manager = new GDPRManager();
        Assert.Equal(asked ? GDPRState.NONCONSENTED : GDPRState.NOTCONCERNED, manager.userState);
        Assert.Equal(asked, manager.ShouldAskConsent());
        Assert.Equal(asked, GDPRPopup.Instance!.Dialog is not null);
        Assert.Equal(asked, GDPRPopup.Instance.splash.ActiveSelf);
    }

    [Fact]
    public void TheRegionIsReadOnceForTheRun()
    {
        host = Host("GB");
        Assert.Equal("GB", GDPRManager.isoRegion);
        // The region has already been read as "GB", so changing the platform's value now reaches
        // neither the static field nor a manager built afterwards.
        Application.RegionCode = "US";
        Assert.Equal("GB", GDPRManager.isoRegion);
        Assert.True(new GDPRManager().ShouldAskConsent());
    }

    [Fact]
    public void GrantingStoresTheAgreementForGoodAndTellsTheHandler()
    {
        host = Host("FR");
        var manager = new GDPRManager();
        var handler = new CountingHandler();
        manager.SetHandler(handler);
        manager.GrantConsent();
        Assert.Equal(GDPRState.CONSENTED, manager.userState);
        Assert.Equal(1, handler.Grants);

        // The restart leaves the old manager behind, so the CONSENTED state of a new one has to
        // come from the 1 stored under the agreement key.
        host = host.Restart(TimeSpan.FromDays(1));
        Assert.Equal(1, PlayerPrefs.GetInt(GDPRManager.AgreementKey));
        Assert.Equal(GDPRState.CONSENTED, new GDPRManager().userState);
    }

    [Fact]
    public void TheButtonLightsOnlyWhileBothSwitchesAreOn()
    {
        host = Host("GB");
        var dialog = GDPRPopup.Instance!.Dialog!;
        AssertButton(dialog, enabled: false);

        // A click toggles a switch: its fill goes from 0 to 1 here, and a second click on the
        // other switch below takes that one back to 0.
        dialog.SliderClick(dialog.confirmSlider);
        Assert.Equal(1f, dialog.confirmSliderFill.FillAmount);
        Assert.Equal(0f, dialog.consentSliderFill.FillAmount);
        AssertButton(dialog, enabled: false);

        dialog.SliderClick(dialog.consentSlider);
        AssertButton(dialog, enabled: true);

        // One switch turned off again greys the button and brings the warning back.
        dialog.SliderClick(dialog.consentSlider);
        Assert.Equal(0f, dialog.consentSliderFill.FillAmount);
        AssertButton(dialog, enabled: false);
    }

    [Fact]
    public void ValidatingRunsTheLastCallbackSetAndClosesTheDialog()
    {
        host = Host("GB");
        var dialog = GDPRPopup.Instance!.Dialog!;
        var calls = new List<string>();
        GDPRController.SetClickCallback(() => calls.Add("first"));
        GDPRController.SetClickCallback(() => calls.Add("last"));
        // ValidateClick is called directly with both switches still off, so this covers the
        // callback and the closing, not the button's own gating. Setting a callback replaces the
        // previous one, hence only "last" is recorded.
        dialog.ValidateClick();
        host.Frames(1);
        Assert.Equal(["last"], calls);
        Assert.True(dialog.Destroyed);
    }

    /// <summary>
    /// A width of 480 is enough to scale at height 960, and a height of 800 is enough at width 720.
    /// One pixel more, 801, gives full size, so the height limit includes 800.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(480, 960, 0.95f)]
    [InlineData(720, 800, 0.95f)]
    [InlineData(720, 801, 1f)]
    public void SmallScreensGetTheDialogScaledDown(int width, int height, float scale)
    {
        // "US" keeps the game from opening a dialog of its own. The size is set before Build and
        // the frame, so the new dialog meets the screen under test.
        host = Host("US");
        Camera.ScreenSize = new Vector2(width, height);
        var dialog = GDPRControllerTemplate.Build();
        host.Frames(1);
        Assert.Equal(new Vector3(scale), dialog.popupTransform!.LocalScale);
        Assert.Equal(scale < 1f, Log.Recent.Contains("INFO " + SDKBundleLogs.Prefix + GDPRController.ScaleDownMessage));
    }

    [Fact]
    public void ThePolicyLinkOpensThePublishersPageOverPlainHttp()
    {
        // Only the host and port 8443 survive from the setting: the scheme becomes http and the
        // path is replaced by /en/privacy_policy.
        host = Host("GB", new GameSettings { PrivacyPolicyUrl = "https://studio.example:8443/legal/privacy" });
        GDPRPopup.Instance!.Dialog!.privatePolicyLink.Press();
        Assert.Equal("http://studio.example:8443/en/privacy_policy", ((UrlOpener.Remembering)UrlOpener.Current).Last?.OriginalString);
    }

    [Fact]
    public void AcceptingRecordsTheConsentGrantsItToTheServicesAndIsNotAskedAgain()
    {
        host = Host("GB");
        var gdpr = GDPRPopup.Instance!;
        var dialog = gdpr.Dialog!;
        // Both switches must be on before the press, because the button is interactable only then.
        dialog.SliderClick(dialog.confirmSlider);
        dialog.SliderClick(dialog.consentSlider);
        dialog.validateBtn.Press();
        host.Frames(1);

        Assert.Null(gdpr.Dialog);
        Assert.False(gdpr.splash.ActiveSelf);
        Assert.True(Main.data.GDPRAccepted);
        Assert.True(MediationService.ConsentGranted);
        Assert.True(Attribution.IsOptedIn);

        host = host.Restart(TimeSpan.FromDays(1));
        Assert.Null(GDPRPopup.Instance!.Dialog);
    }

    [Fact]
    public void UntilAcceptedTheDialogComesBackAtEveryStart()
    {
        host = Host("GB");
        // Nothing was clicked before this restart, so no agreement was stored and the region check
        // opens the dialog again.
        host = host.Restart(TimeSpan.FromDays(1));
        Assert.NotNull(GDPRPopup.Instance!.Dialog);
        Assert.False(Main.data.GDPRAccepted);
    }

    /// <summary>
    /// Checks the three signs of the button's state together, so they cannot drift apart:
    /// interactable, sprite and warning opacity, which is 0 when enabled and 1 when not.
    /// </summary>
    private static void AssertButton(GDPRController dialog, bool enabled)
    {
        Assert.Equal(enabled, dialog.validateBtn.Interactable);
        Assert.Equal(enabled ? GDPRController.OkSprite : GDPRController.GreySprite, dialog.validateBtn.GetComponent<Mossbell.Platform.UI.Image>()!.Sprite);
        Assert.Equal(enabled ? 0f : 1f, dialog.warningText.Color.A);
    }

    private HeadlessHost Host(string region, GameSettings? settings = null)
    {
        var started = HeadlessHost.Start(Options with { RegionCode = region, Settings = settings });
        started.Frames(1);
        return started;
    }

    private sealed class CountingHandler : GDPRHandler
    {
        public int Grants { get; private set; }

        public void GrantGDPRConsent() => Grants++;
    }
}
