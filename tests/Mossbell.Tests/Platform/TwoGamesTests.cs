/*
 * Runs whole games through HeadlessHost to check that a game's state belongs to its runtime and
 * not to the process. The first test starts two threads that run the same local function with
 * different folders, balances and times away, held in step by a shared barrier; their findings go
 * into an array with one slot per player, read after both threads have joined. The second test
 * starts two hosts one after the other on one thread and looks for state left over from the first.
 */
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>
/// Each host runs its own game in its own runtime: two games on two threads of one process, stepped in
/// lock step, keep their own balances, saves, clocks and scene objects.
/// </summary>
public sealed class TwoGamesTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TwoHostsOnTwoThreadsRunTwoGamesWithoutCrossTalk()
    {
        using var dirA = new TempDirectory();
        using var dirB = new TempDirectory();
        // Both threads must reach the barrier equally often, or one waits for ever. A full run
        // passes it 22 times: once after the start, 20 times in the rounds and once after the
        // restart.
        using var barrier = new Barrier(2);
        var results = new (double Balance, double Saved, string Data, DateTime Now, int Mains)[2];

        void Play(int player, string dir, double balance, TimeSpan away)
        {
            var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir, StartUtc = Start, Seed = player });
            barrier.SignalAndWait();
            Main.data.currentIsland.bubbles = balance;
            for (var round = 0; round < 20; round++)
            {
                // Both games run their frames at the same time; each sees only its own balance.
                barrier.SignalAndWait();
                host.Frames(3);
                Assert.Equal(balance, Main.data.currentIsland.bubbles, 6);
            }

            host.Quit();
            host = host.Restart(away);
            barrier.SignalAndWait();
            var mains = new List<Main>();
            Engine.FindComponents(mains);
            // The statics are read on the player's own thread, while its host is still running,
            // because the asserting thread has no game of its own to read them from.
            results[player] = (Main.data.currentIsland.bubbles, balance, Application.persistentDataPath, Clock.UtcNow, mains.Count);
            host.Dispose();
        }

        Exception? failure = null;
        Thread Player(int player, string dir, double balance, TimeSpan away) => new(() =>
        {
            try
            {
                Play(player, dir, balance, away);
            }
            catch (Exception e)
            {
                failure ??= e;
                // A player that failed will not signal again, so it leaves the barrier; otherwise
                // the other thread would block at its next wait and the Join calls would never
                // return.
                barrier.RemoveParticipant();
            }
        });

        var a = Player(0, dirA.Path, 1234, TimeSpan.FromMinutes(1));
        var b = Player(1, dirB.Path, 98765, TimeSpan.FromMinutes(30));
        a.Start();
        b.Start();
        a.Join();
        b.Join();
        Assert.Null(failure);

        // The balance may grow over the restart, so this is a range and not an equality. The upper
        // bound is game B's balance, which would show up here if the two games shared their data.
        Assert.True(results[0].Balance >= 1234 && results[0].Balance < 98765, "game A kept its own balance: " + results[0].Balance);
        Assert.True(results[1].Balance >= 98765, "game B kept its own balance: " + results[1].Balance);
        Assert.Equal(Path.GetFullPath(dirA.Path).TrimEnd(Path.DirectorySeparatorChar), results[0].Data);
        Assert.Equal(Path.GetFullPath(dirB.Path).TrimEnd(Path.DirectorySeparatorChar), results[1].Data);
        // Both games start at the same instant and step the same frames, so the clocks differ by
        // the times away alone: 30 - 1 = 29 minutes.
        Assert.Equal(TimeSpan.FromMinutes(29), results[1].Now - results[0].Now);
        Assert.Equal(1, results[0].Mains);
        Assert.Equal(1, results[1].Mains);
    }

    [Fact]
    public void ANewHostIsANewRuntimeWithNothingOfTheLastGame()
    {
        using var dir = new TempDirectory();
        using (var first = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start }))
        {
            // A value other than the default of 1, so that a time scale carried into the second
            // host would be noticed.
            Time.timeScale = 0.25f;
            first.Frames(10);
        }

        using var second = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start });
        Assert.Equal(1f, Time.timeScale);
        // A new host already stands at frame 1 before any call to Frames; a count carried over
        // from the first host would be at least 10.
        Assert.Equal(1, Time.frameCount);
        Assert.Same(second.Runtime, Runtime.Current);
    }
}
