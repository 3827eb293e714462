/*
 * Checks when the rating prompt may appear and what its two stages record.
 * RatePopup.ShouldShowRating decides from the level, the number of prompts shown, the time since
 * the start or last return, the time since the last prompt and whether the player has rated. Show
 * counts and stamps a prompt; Yes leads on to the review popup, whose Yes opens the store page and
 * ends the prompts, while No leaves later ones possible. The tests move the host's clock and set
 * these values directly to reach each case.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class RatePopupTests : StartedGameTest
{
    /// <summary>
    /// A fixed start lets the theory below work out its stamps from the same moment.
    /// </summary>
    public RatePopupTests()
        : base(DataFolderTest.Start)
    {
    }

    private static RatePopup Rate => RatePopup.Instance!;

    private static RateToReviewPopup Review => RateToReviewPopup.Instance!;

    // Seconds since the start, level, prompts shown so far, hours since the last prompt (null: never).
    [Theory]
    [InlineData(120, 5, 0, null, true)]
    [InlineData(119, 5, 0, null, false)]
    [InlineData(120, 4, 0, null, false)]
    [InlineData(600, 9, 1, 8.0, false)]
    [InlineData(600, 10, 1, 7.99, false)]
    [InlineData(600, 10, 1, 8.0, true)]
    [InlineData(600, 14, 2, 24.0, false)]
    [InlineData(600, 15, 2, 24.0, true)]
    [InlineData(600, 40, 3, 100.0, false)]
    [InlineData(600, 40, 1, 100.0, true)]
    public void ThePromptComesAtItsLevelsAfterTheStartDelayAndSpacedByTheHours(int seconds, int level, int shown, double? hoursSince, bool expected)
    {
        Main.data.level = level;
        Main.data.rateShowCount = shown;
        if (hoursSince is { } hours)
        {
            // The stamp is counted back from the moment of the check, not from the start. With 600
            // s and 7.99 hours the last prompt lies 36 seconds short of eight hours ago, so it is
            // too early.
            PlayerPrefs.SetString(RatePopup.ShownKey, DateCode.Format(DataFolderTest.Start.AddSeconds(seconds).AddHours(-hours)));
        }

        host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, RatePopup.ShouldShowRating());
    }

    [Fact]
    public void TheRemoteValuesMoveTheLevelsTheDelayAndTheSpacing()
    {
        VantuJsonData.rating_display_1_when_user_reaches_level = 2;
        VantuJsonData.rating_time_delay_before_rating_popup_can_appear = 10;
        VantuJsonData.rating_hours_frequency = 1;
        Main.data.level = 2;
        host.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.True(RatePopup.ShouldShowRating());

        Rate.Show();
        Rate.No();
        VantuJsonData.rating_display_2_when_user_reaches_level = 3;
        Main.data.level = 3;
        // Show has stamped the prompt at the present clock time, so 59 minutes are too few for the
        // one-hour spacing and the sixtieth is enough.
        host.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.False(RatePopup.ShouldShowRating());
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(RatePopup.ShouldShowRating());
    }

    [Fact]
    public void ShowingCountsThePromptAndStampsItInUtc()
    {
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        Rate.Show();
        Assert.True(Rate.IsShown);
        Assert.Equal(1, Main.data.rateShowCount);
        Assert.Equal(DateCode.Format(Clock.UtcNow), PlayerPrefs.GetString(RatePopup.ShownKey));
        Assert.Equal(Clock.UtcNow, RatePopup.LastShown);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("-1")]
    public void AnEntryThatIsNoMomentMeansNeverShown(string stored)
    {
        PlayerPrefs.SetString(RatePopup.ShownKey, stored);
        Main.data.level = 5;
        host.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(RatePopup.ShouldShowRating());
    }

    [Fact]
    public void YesThenYesOpensTheStorePageAndEndsThePromptsForGood()
    {
        Rate.Show();
        Rate.Yes();
        Assert.False(Rate.IsShown);
        Assert.True(Review.IsShown);
        Assert.True(Popup.isActive);
        Assert.True(Review.shadow.SceneObject.ActiveSelf);

        Review.Yes();
        Assert.False(Popup.isActive);
        Assert.True(Main.data.userRated);
        Assert.Equal(SettingsPopup.StoreLink, ((UrlOpener.Remembering)UrlOpener.Current).Last?.OriginalString);

        // Level, delay and spacing are all met again, which leaves the rating as the one thing
        // that holds the prompt back.
        Main.data.level = 50;
        host.Clock.Advance(TimeSpan.FromDays(30));
        Assert.False(RatePopup.ShouldShowRating());
    }

    [Fact]
    public void NoInEitherStageOnlyUsesUpOneShowing()
    {
        Rate.Show();
        Rate.No();
        // Show does not wait for ShouldShowRating to agree, so a second prompt right after the
        // first is shown and counted.
        Rate.Show();
        Rate.Yes();
        Review.No();
        Assert.Equal(2, Main.data.rateShowCount);
        Assert.False(Main.data.userRated);
        Assert.Null(((UrlOpener.Remembering)UrlOpener.Current).Last);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void AReturnToTheGameStartsTheDelayAgain()
    {
        Main.data.level = 5;
        host.Clock.Advance(TimeSpan.FromMinutes(10));
        // The delay had run out before leaving. Neither those ten minutes nor the hour away counts
        // after the return, so another 120 seconds are needed.
        host.Pause();
        host.Clock.Advance(TimeSpan.FromHours(1));
        host.Resume();
        Assert.False(RatePopup.ShouldShowRating());
        host.Step(120);
        Assert.True(RatePopup.ShouldShowRating());
    }
}
