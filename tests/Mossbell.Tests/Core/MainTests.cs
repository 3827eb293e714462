/*
 * Exercises the Main bootstrap in a running CoreGame: its kept object and services, the frame
 * event, pausing and resuming, consent, and the production pass. Tests move the game on with
 * Host.Frames, Host.Clock, Pause and Resume, then read static state such as Main, Ads and
 * CoreGame.Data. Each test has its own game, disposed at the end.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Services;

namespace Mossbell.Tests.Core;

public sealed class MainTests : IDisposable
{
    private readonly CoreGame game = new();

    private static GameData Data => CoreGame.Data;

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheBootstrapIsOneKeptObjectWithItsServices()
    {
        var main = Main.Instance;
        Assert.Equal("Main", main.SceneObject.Name);
        Assert.True(main.SceneObject.Persistent);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.NotNull(main.GetComponent<Mossbell.UI.NotificationCenter>());
        Assert.NotNull(main.GetComponent<Mossbell.CrossPromo.VantuCrossPlatform>());
        Assert.NotNull(main.GetComponent<Mossbell.Config.VantuJsonData>());
        Assert.NotNull(main.GetComponent<Ads>());
        Assert.Equal(CoreGame.Start, Main.startTime);

        // Loading a scene must neither destroy the bootstrap nor add a second one, hence both the
        // same-instance check and the count of roots named "Main".
        SceneManager.LoadScene("World 1");
        game.Host.Frames(2);
        Assert.Same(main, Main.Instance);
        Assert.Single(Engine.Roots, root => root.Name == "Main");
    }

    [Fact]
    public void OnUpdateIsRaisedOncePerFrame()
    {
        var raised = 0;
        Main.OnUpdate += () => raised++;
        game.Host.Frames(5);
        Assert.Equal(5, raised);
    }

    [Fact]
    public void TheAnalyticsCheckSetsTheFlagWhenItFinishes()
    {
        // No frames run here: the test polls until the flag is set or the limit passes, and the
        // assertion below decides the result.
        SpinWait.SpinUntil(() => LogEvents.analyticsInitialized, Waits.Limit);
        Assert.True(LogEvents.analyticsInitialized);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AResumeFromAnAdIsNotAReturn(bool fromAd, bool stamped)
    {
        // The two amounts differ so that the outcome shows: a real return copies crystals, 30,
        // into crystals_difference, while a resume from an ad leaves 12 there and the start time
        // as it was.
        Data.crystals = 30;
        Data.crystals_difference = 12;
        game.Host.Pause();
        game.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        Ads.isShowingAds = fromAd;
        game.Host.Resume();

        Assert.Equal(stamped ? CoreGame.Start.AddMinutes(10) : CoreGame.Start, Main.startTime);
        Assert.Equal(stamped ? 30 : 12, Data.crystals_difference);
    }

    [Fact]
    public void PausingDoesNotSave()
    {
        game.Host.Pause();
        // The test's game has made no save before the pause, so a file here could only come from
        // pausing.
        Assert.False(File.Exists(Main.persistantDataPath));
    }

    [Fact]
    public void AcceptingConsentIsKept()
    {
        Main.GDPRAccepted();
        Assert.True(Data.GDPRAccepted);
    }

    [Fact]
    public void EventsStartWithAnEmptyHandlerInEveryProcess()
    {
        // If the static event kept this handler across the restart, the next frame would raise it
        // and throw. No frame runs between adding it and restarting.
        Main.OnUpdate += () => throw new InvalidOperationException("left over from the last process");
        game.Host = game.Host.Restart(TimeSpan.Zero);
        game.Host.Frames(2);
        Main.UpdateBubbles(BubbleType.Green, 1);
        Main.UpdateBubbles(BubbleType.Green, -1);
    }

    [Fact]
    public void TheProductionPassJoinsTheFrameEventOnce()
    {
        var plant = CoreGame.Add(world: 0, value: 1);
        game.Host.Frames(1);
        // Makes the plant due in the next frame. Its value is 1, so a rise of exactly 1 in
        // levelValue is a single payment.
        plant.nextTime = Time.time;
        var before = Data.levelValue;
        game.Host.Frames(1);
        Assert.Equal(1, Data.levelValue - before);
    }
}
