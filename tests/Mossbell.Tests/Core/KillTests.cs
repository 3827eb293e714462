/*
 * Each test starts a child process that saves again and again into one temporary folder, stops it,
 * then loads that folder in the test's own process to see what the save file holds. The child's
 * output lines pace the test through WaitFor, and crystals_spent serves as the save counter that
 * is compared with LastSaved. The folder outlives each child, so whatever one kill leaves behind
 * is what the next start has to cope with.
 */
using System.Diagnostics;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>The game in its own process, ended at random moments while it saves, or asked to quit by a signal.</summary>
public sealed class KillTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // A few dozen, each a start of the process: about 20 s.
    private const int Kills = 24;

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void EveryRestartAfterAKillLoadsTheSameGameNoOlderThanItsLastCompletedSave()
    {
        var random = new Random(20261223);
        var clock = Stopwatch.StartNew();
        var first = DateTime.MinValue;
        var kills = 0;
        while (kills < Kills && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            using (var loop = new SaveLoopProcess(dir.Path))
            {
                // Waiting for a completed save guarantees a file to load; the pause of 0 to 59 ms
                // then moves the kill to a different stage of the saves that follow.
                loop.WaitFor("saved ");
                Thread.Sleep(random.Next(0, 60));
                loop.Kill();
                kills++;

                var data = Load();
                if (first == DateTime.MinValue)
                {
                    first = data.firstLaunchTime;
                }

                Assert.Equal(first, data.firstLaunchTime);
                // The loaded count may be ahead of LastSaved, since a kill can fall after a save
                // reached the disk but before its line was read.
                Assert.True(data.crystals_spent >= loop.LastSaved, $"kill {kills}: loaded {data.crystals_spent}, the last completed save was {loop.LastSaved}");
            }
        }

        Assert.True(kills == Kills, "only " + kills + " kills in two minutes");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged*"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Theory]
    [InlineData(SaveLoopProcess.SigTerm)]
    [InlineData(SaveLoopProcess.SigHup)]
    public void AQuitSignalSavesAsClosingTheWindowDoes(int signal)
    {
        Assert.SkipWhen(SaveLoopProcess.IgnoredHere(signal), "signal " + signal + " is ignored in this session (as under nohup), and the game started from it inherits that");
        using var loop = new SaveLoopProcess(dir.Path);
        loop.WaitFor("saved ");
        loop.Signal(signal);
        var quit = loop.WaitFor("quit ");

        Assert.Equal(0, loop.WaitForExit());
        // Quitting adds exactly one save: after a last line of 41, the quit line must say 42 and
        // the file must hold 42.
        Assert.Equal(loop.LastSaved + 1, quit);
        Assert.Equal(quit, Load().crystals_spent);
    }

    // A restart on the folder, ended at once: it only reads.
    private GameData Load()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start });
        return Main.data;
    }
}
