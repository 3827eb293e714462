/*
 * Starts the game in a region where consent is asked and works the dialog with taps and drags. One
 * test follows the dialog from the blocked garden to acceptance and a later start without it, the
 * other drags a single switch. Accepting takes effect only after both sliders are on.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The consent dialog as a player in a consent region meets it.</summary>
public sealed class ConsentPlaythroughTests : IDisposable
{
    /// <summary>
    /// The region code brings up the dialog at the first start, and both tests rely on finding it
    /// open.
    /// </summary>
    private readonly Player player = new(new HostOptions { RegionCode = "GB" });

    public void Dispose() => player.Dispose();

    [Fact]
    public void APlayerInGreatBritainAcceptsConsentAtTheFirstStartAndIsNotAskedAgain()
    {
        var dialog = GDPRPopup.Instance!.Dialog!;

        // The garden waits behind the splash.
        var tab = Player.Panel.plants.button.SceneObject;
        // A hit test at the tab's centre must lead to another click handler than the tab's own.
        // Handlers are compared because the object hit may be a child of the one that takes the
        // click.
        Assert.NotEqual(PointerSystem.FindHandler<IPointerClickHandler>(tab), PointerSystem.FindHandler<IPointerClickHandler>(PointerSystem.HitTest(Player.Centre(tab))));

        Assert.True(PointerSystem.IsClaimed(dialog), "the floors must not scroll under the dialog");

        var accept = Player.ButtonNamed(dialog.SceneObject, GDPRControllerTemplate.ValidateText);
        // With both sliders still off this tap must do nothing, so the dialog is expected to be
        // there still.
        player.Tap(accept);
        Assert.NotNull(GDPRPopup.Instance.Dialog);

        player.Tap(Track(dialog.confirmSlider));
        player.Tap(Track(dialog.consentSlider));
        Assert.True(dialog.validateBtn.Interactable);
        player.Tap(accept);
        player.Wait(0.2);

        Assert.Null(GDPRPopup.Instance.Dialog);
        Assert.True(Main.data.GDPRAccepted);
        Assert.False(PointerSystem.IsClaimed());
        player.OpenPlants();
        Assert.True(Player.Panel.isActive);

        player.ComeBack(TimeSpan.FromDays(1));
        Assert.Null(GDPRPopup.Instance!.Dialog);
        Assert.False(GDPRPopup.Instance.splash.ActiveSelf);
    }

    [Fact]
    public void DraggingASwitchAcrossTurnsItOnWithoutTheTapTurningItBack()
    {
        var dialog = GDPRPopup.Instance!.Dialog!;
        var track = Player.Centre(Track(dialog.confirmSlider));
        // The finger goes from 20 left of the centre to 20 right of it and is released on the
        // track. If that release also counted as a tap, the value would be back at 0.
        player.Host.Drag(track - new System.Numerics.Vector2(20, 0), track + new System.Numerics.Vector2(20, 0));
        Assert.Equal(1f, dialog.confirmSlider.Value);
        Assert.Equal(1f, dialog.confirmSliderFill.FillAmount);
    }

    private static SceneObject Track(Mossbell.Platform.UI.Slider slider) => slider.Transform.Find("Track")!.SceneObject;
}
