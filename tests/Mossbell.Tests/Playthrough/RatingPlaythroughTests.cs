/*
 * Plays the rating prompt through a simulated player who grows one plant, waits out some time and
 * climbs the levels. One test answers yes twice, which leads to the store link and to no further
 * question two days later. The other answers no and meets the prompt a second time. xUnit builds
 * the class anew for each test, so the save and popups start from a new Player, which Dispose
 * ends.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The rating prompt as a player meets it on the way up the levels.</summary>
public sealed class RatingPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void APlayerLevelsUpToFiveAndRatesTheGame()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.Wait(120);
        player.LevelUpTo(4);
        Assert.False(RatePopup.Instance!.IsShown);

        player.LevelUpTo(5);
        player.Wait(0.6);
        var rate = RatePopup.Instance;
        Assert.True(rate.IsShown);
        player.Tap(Player.ButtonNamed(rate.popup.SceneObject, RatePopupTemplate.LikeYes));
        player.Wait(0.6);

        var review = RateToReviewPopup.Instance!;
        Assert.True(review.IsShown);
        player.Tap(Player.ButtonNamed(review.popup.SceneObject, RatePopupTemplate.ReviewYes));
        Assert.False(Popup.isActive);
        // The test host's opener only remembers the address, so the link can be compared here.
        Assert.Equal(SettingsPopup.StoreLink, ((UrlOpener.Remembering)UrlOpener.Current).Last?.OriginalString);

        // Rated: the next levels, days later, ask nothing.
        player.ComeBack(TimeSpan.FromDays(2));
        player.CollectOffline();
        player.Wait(200);
        player.LevelUpTo(11);
        Assert.False(RatePopup.Instance!.IsShown);
        Assert.True(Main.data.userRated);
        Assert.Equal(1, Main.data.rateShowCount);
    }

    [Fact]
    public void APlayerWhoSaysNoIsAskedAgainAtLevelTenEightHoursLater()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.Wait(120);
        player.LevelUpTo(5);
        player.Wait(0.6);
        player.Tap(Player.ButtonNamed(RatePopup.Instance!.popup.SceneObject, RatePopupTemplate.LikeNo));
        player.Wait(0.6);

        player.LevelUpTo(10);
        Assert.False(RatePopup.Instance.IsShown);

        // Level 10 came too soon after the refusal. Once eight hours have passed the next
        // level-up, to 11, asks again and rateShowCount becomes 2.
        player.ComeBack(TimeSpan.FromHours(8));
        player.CollectOffline();
        player.Wait(121);
        player.LevelUpTo(11);
        player.Wait(0.6);
        Assert.True(RatePopup.Instance!.IsShown);
        Assert.Equal(2, Main.data.rateShowCount);
    }
}
