using Mossbell.Desktop;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Playthrough;

/// <summary>
/// Minimising the window is the app going to the background: game time stops there and goes on from where
/// it stopped, and the garden's production does not pay for the time away.
/// </summary>
public sealed class MinimisePlaythroughTests : IDisposable
{
    private static readonly TimeSpan Away = TimeSpan.FromSeconds(150);

    private readonly Player player = new();
    private readonly Plant plant;
    private readonly WindowPause window = new();

    public MinimisePlaythroughTests()
    {
        plant = player.GrowFreeSeed(Player.Place(0, 0));
        player.Wait(3);
    }

    public void Dispose() => player.Dispose();

    private double Yield => plant.data.value;

    [Fact]
    public void TheFirstFrameAfterARestoreIsAnOrdinaryFrameAndTheMinimisedTimeIsNotProduced()
    {
        var balance = Player.Balance;
        var time = Time.timeAsDouble;
        var frames = Time.frameCount;

        // The window's loop turns on while minimised: no game frame; then the turn after the restore,
        // which measured the whole time minimised.
        WindowTurn(minimised: false, 1 / 60.0);
        var before = (Player.Balance, Time.timeAsDouble);
        WindowTurn(minimised: true, 1 / 60.0);
        WindowTurn(minimised: true, Away.TotalSeconds);
        Assert.Equal(before, (Player.Balance, Time.timeAsDouble));
        WindowTurn(minimised: false, Away.TotalSeconds);

        Assert.Equal(frames + 2, Time.frameCount);
        Assert.Equal(time + (2 * WindowPause.OrdinaryFrameSeconds), Time.timeAsDouble, 6);
        Assert.InRange(Player.Balance - balance, 0, Yield);

        // And the garden goes on at its rate from there, with nothing of the time away to catch up.
        player.Wait(5);
        Assert.InRange(Player.Balance - balance, 4 * Yield, 6 * Yield);
    }

    [Fact]
    public void AStallOfAWindowThatWasNeverMinimisedStillCatchesUp()
    {
        // A missed tick is paid on each frame after the stall until the record has caught up.
        var balance = Player.Balance;
        WindowTurn(minimised: false, 5.0);
        player.Host.Frames(10);
        Assert.InRange(Player.Balance - balance, 5 * Yield, 6 * Yield);
    }

    [Fact]
    public void TheHeadlessHostPausesTheSameWay()
    {
        var balance = Player.Balance;
        var time = Time.timeAsDouble;
        player.Host.Pause();
        player.Host.Step(Away.TotalSeconds);
        player.Host.Resume();
        player.Host.Frames(60);

        Assert.Equal(time + (60 * HeadlessHost.FrameSeconds), Time.timeAsDouble, 6);
        Assert.InRange(Player.Balance - balance, 0, 2 * Yield);
    }

    // One turn of the window's loop: the wall clock moves by what the window measured, the game by the
    // frame the pause gives it (none while minimised).
    private void WindowTurn(bool minimised, double measured)
    {
        var frame = window.Frame(minimised, measured);
        if (frame is not { } seconds)
        {
            player.Host.Clock.Advance(TimeSpan.FromSeconds(measured));
            return;
        }

        player.Host.Clock.Advance(TimeSpan.FromSeconds(measured - seconds));
        player.Host.Step(seconds, frame: seconds);
    }
}
