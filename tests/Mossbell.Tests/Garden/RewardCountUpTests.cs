/*
 * Checks how a reward reaches the number on a top bar: the balance is credited at once, while the
 * shown number waits for the flying bubbles and then counts up to it. The tests take rewards
 * through Take, which stops as soon as the balance changes, then step the host and compare
 * Bar.Shown with Balance. The static helpers read the running game, so a host has to be started
 * first; the game property does that at first use, and the test of an unseen game starts its own.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.Tests.Services;

namespace Mossbell.Tests.Garden;

public sealed class RewardCountUpTests : IDisposable
{
    // From the credit to the end of the count: the last bubble's flight, then the count itself.
    private const double Settle = RewardFlight.FlightSeconds + RewardFlight.LaunchSpread + CountingBalance.Seconds + 0.1;

    // Made at first use: the test of a game no one sees starts its own.
    private LevelGame? level;

    private LevelGame game => level ??= new LevelGame();

    /// <summary>
    /// The field stays null when a test never touched the game property, and then there is nothing
    /// to end.
    /// </summary>
    public void Dispose() => level?.Dispose();

    private static double Balance => Main.data.currentIsland.bubbles;

    private static BubbleBar Bar => BubbleBar.Instance!;

    /// <summary>
    /// Each name has to match a case in Take; one that matches none would take no reward.
    /// </summary>
    public static TheoryData<string> Rewards => new() { "collect", "x3", "x5", "repellant" };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void TheShownBalanceCountsUpToExactlyWhatWasCredited(string reward)
    {
        game.Host.Frames(1);
        var before = Balance;
        var paid = Take(reward);
        Assert.True(paid > 0);
        Assert.Equal(before + paid, Balance);

        // The save holds the whole reward from the start; only the number on the bar lags.
        Main.SaveGameData();
        var saved = GameDataReader.Read(RecordStream.Decode(File.ReadAllBytes(Main.persistantDataPath)))!;
        Assert.Equal(Balance, saved.islands[0].bubbles);
        // Take returns at the moment of the credit, so the bubbles are still in the air here.
        Assert.True(RewardFlight.Instance!.Flying > 0);

        // The number waits for the first bubble to land, then counts.
        game.Host.Step(RewardFlight.FlightSeconds - 0.05);
        Assert.Equal(before, Bar.Shown);

        var last = Bar.Shown;
        var steps = 0;
        // Steps through the whole settle time one frame at a time. The range check makes each
        // frame's number lie between the previous one and the balance, so the count can neither
        // fall back nor overshoot. Counting the frames that rose tells a real count from a jump,
        // which would give a single step.
        for (var t = 0.0; t < Settle; t += 1.0 / 60)
        {
            game.Host.Frames(1);
            var shown = Bar.Shown;
            Assert.InRange(shown, last, Balance);
            steps += shown > last ? 1 : 0;
            last = shown;
        }

        Assert.Equal(Balance, Bar.Shown);
        Assert.Equal(BubbleBar.Prefix + Balance.ToCurrency(), Bar.label.text);
        Assert.True(steps > 5, $"the number went up in {steps} steps, not as a count");
        Assert.Equal(0, RewardFlight.Instance.Flying);
    }

    /// <summary>
    /// The pauses let the second reward arrive at different stages of the first one's flight and
    /// count, starting with no pause at all.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(0.8)]
    [InlineData(3.0)]
    public void TwoRewardsInARowEndAtTheirSum(double between)
    {
        var first = Take("collect");
        game.Host.Step(between);
        var shownBefore = Bar.Shown;
        // Opens the popup before Take is called, so Take finds it shown and collects without
        // another level up.
        LevelGame.LevelUp(2);
        var second = Take("collect");

        // The second goes on from the number shown, without a jump back or ahead.
        Assert.Equal(shownBefore, Bar.Shown, 6);
        game.Host.Step(Settle);
        Assert.Equal(first + second, Balance);
        Assert.Equal(Balance, Bar.Shown);
        Assert.Equal(BubbleBar.Prefix + Balance.ToCurrency(), Bar.label.text);
    }

    /// <summary>
    /// The reward pays 500, so spending 400 leaves 100. The count was heading for 500, and one
    /// frame after the purchase the bar has to show 100 instead of carrying on to the old target.
    /// </summary>
    [Fact]
    public void APurchaseWhileCountingShowsTheBalanceLeft()
    {
        Take("collect");
        game.Host.Step(0.6);
        Assert.True(Bar.Shown < Balance);

        Assert.True(Main.rules.Spend(400));
        game.Host.Frames(1);
        Assert.Equal(100, Balance);
        Assert.Equal(Balance, Bar.Shown);
        Assert.Equal(BubbleBar.Prefix + "100", Bar.label.text);
    }

    [Fact]
    public void FlightsLeaveNothingRunningAndReuseTheirPictures()
    {
        Take("collect");
        game.Host.Step(Settle + 1);
        var flight = RewardFlight.Instance!;
        var pictures = flight.Pictures;
        // The baseline is read after the first reward has settled, so tweens that run all the time
        // are included and only ones left behind by later rewards would raise the count.
        var tweens = Tweens.Count;
        Assert.Equal(RewardFlight.Bubbles, pictures);

        // Four more rewards, each fully settled before the next, have to get by with the pictures
        // made for the first. The loop variable hides the field of the same name, but the host is
        // still reached through the game property.
        for (var level = 2; level < 6; level++)
        {
            LevelGame.LevelUp(level);
            Take("collect");
            game.Host.Step(Settle + 1);
        }

        Assert.Equal(0, flight.Flying);
        Assert.Equal(pictures, flight.Pictures);
        Assert.DoesNotContain(flight.SceneObject.Transform.Children, c => c.SceneObject.ActiveSelf);
        Assert.Equal(tweens, Tweens.Count);
        Assert.False(Bar.Counting);
    }

    [Fact]
    public void AStartOffTheInterfaceFliesNothingAndStillCounts()
    {
        game.Host.Frames(1);
        // This transform has no parent, so it lies outside the interface and gives the bubbles no
        // place to start from.
        var loose = new SceneObject("Loose").AddComponent<RectTransform>();
        Main.rules.Credit(300);
        // Credit changes the balance and AddImmediately only presents it, so a test that skips the
        // popup has to call both with the same amount.
        Bar.AddImmediately(300, loose);

        // Passes both when no flight object exists and when one exists with nothing in the air.
        Assert.Equal(0, RewardFlight.Instance?.Flying ?? 0);
        // With no bubbles to wait for, the count starts at once: half its time in, the number is
        // strictly between 0 and 300, and a further full length takes it safely past the end.
        game.Host.Step(CountingBalance.Seconds / 2);
        Assert.InRange(Bar.Shown, 1, 299);
        game.Host.Step(CountingBalance.Seconds);
        Assert.Equal(300, Bar.Shown);
    }

    [Fact]
    public void AGameNoOneSeesCountsNothingAndFliesNothing()
    {
        using var dir = new TempDirectory();
        // The host is declared after the folder and so is disposed before it, which keeps the data
        // folder in place while the game shuts down.
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = LevelGame.Start, Unseen = true });
        host.Step(1);
        LevelGame.LevelUp();
        LevelGame.Popup.Collect();
        // No frame runs between collecting and these checks, so the shown number has to match the
        // balance immediately.
        Assert.Equal(500, Balance);
        Assert.Equal(500, Bar.Shown);
        Assert.Null(RewardFlight.Instance);
    }

    [Fact]
    public void CrystalsWonFlyAndCountUpOnTheCrystalsBar()
    {
        game.Host.Frames(1);
        Main.data.level = 10;
        GamePlay.SwitchTopBars();
        game.Host.Frames(2);
        var bar = CrystalsBar.Instance!;
        var held = Main.data.crystals;
        Main.rules.CreditCrystals(5);
        CrystalsBar.AddImmediately(5, LevelGame.Popup.labels[0].SceneObject.GetComponent<RectTransform>());
        Assert.Equal(held, bar.Shown);
        Assert.Equal(5, RewardFlight.Instance!.Flying);

        game.Host.Step(Settle);
        Assert.Equal(held + 5, bar.Shown);
        Assert.Equal(CrystalsBar.Prefix + (held + 5), bar.label.text);

        // Crystals paid are gone from the count at once, even while one runs.
        Main.rules.CreditCrystals(5);
        CrystalsBar.AddImmediately(5, LevelGame.Popup.labels[0].SceneObject.GetComponent<RectTransform>());
        // Five crystals were already counted, five more are credited and three are spent: held + 5
        // + 5 - 3 = held + 7. The bar is read without stepping a frame, so the spending itself has
        // to end the count.
        Assert.True(Main.rules.SpendCrystals(3));
        Assert.Equal(held + 7, bar.Shown);
        Assert.Equal(CrystalsBar.Prefix + (held + 7), bar.label.text);
    }

    // Takes a reward the way a player does and steps until it is credited; returns what it paid.
    private double Take(string reward)
    {
        // Reading the host first starts the game if needed; Balance on the next line depends on
        // it.
        var host = game.Host;
        var before = Balance;
        switch (reward)
        {
            case "collect":
                if (!LevelGame.Popup.IsShown)
                {
                    LevelGame.LevelUp();
                }

                LevelGame.Popup.Collect();
                break;
            case "x3":
                LevelGame.LevelUp();
                LevelGame.Popup.Collectx2();
                SimulatedMediation.Instance!.CompleteCurrentVideo();
                break;
            case "x5":
                LevelGame.LevelUp();
                LevelGame.Popup.CollectCrystals();
                break;
            case "repellant":
                List.Instance!.boosters.checkButtons.OfType<BoostersActivator>().Single(a => a.type == BoosterType.Repellant).Use();
                break;
        }

        // Steps only until the balance moves, so callers see the moment of the credit with the
        // flight just begun. The limit of 600 frames keeps a reward that never pays from hanging
        // the test; the result is then 0.
        for (var i = 0; i < 600 && Balance == before; i++)
        {
            host.Frames(1);
        }

        return Balance - before;
    }
}
