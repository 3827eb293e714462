/*
 * Checks how a Runtime keeps one game's state apart from another's, and how code finds the runtime
 * it belongs to. Enter sets the current runtime for the calling flow, Run sets it for the length
 * of a delegate, and Post hands work to a frame of the runtime it is called on. The static lookups
 * depend on that current runtime, so several tests use OnABareThread to see what they do where
 * none was entered.
 */
using System.Reflection;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;

namespace Mossbell.Tests.Platform;

/// <summary>The runtime: one set of state per game, the current one per flow, work handed to its frames.</summary>
public sealed class RuntimeTests
{
    [Fact]
    public void EachRuntimeKeepsItsOwnStates()
    {
        var first = new Runtime();
        var second = new Runtime();
        first.Get<Counter>().Count = 1;
        second.Get<Counter>().Count = 2;
        Assert.Equal(1, first.Get<Counter>().Count);
        Assert.Equal(2, second.Get<Counter>().Count);
        // A state is created on first request and then kept; the same instance must come back, not
        // an equal one.
        Assert.Same(first.Get<Counter>(), first.Get<Counter>());
    }

    [Fact]
    public void EnterMakesARuntimeCurrentAndRunGivesTheFlowItsOwnBack()
    {
        var game = new Runtime();
        var other = new Runtime();
        game.Enter();
        Runtime.State<Counter>().Count = 5;
        other.Run(() =>
        {
            Assert.Same(other, Runtime.Current);
            // The other runtime builds its own Counter, so it reads 0 and not the 5 just set.
            Assert.Equal(0, Runtime.State<Counter>().Count);
        });

        Assert.Same(game, Runtime.Current);
        Assert.Equal(5, Runtime.State<Counter>().Count);
    }

    // What a game keeps, asked for where no game runs.
    public static TheoryData<string, Action> GameLookups => new()
    {
        { "the runtime", static () => _ = Runtime.Current },
        { "a state", static () => _ = Runtime.State<Counter>() },
        { "a device", static () => _ = Runtime.Device<IClock>() },
        { "the clock", static () => _ = Clock.UtcNow },
        { "the data folder", static () => _ = Application.persistentDataPath },
        { "a scene object", static () => _ = Scene.Find<Camera>() },
        { "the game's data", static () => _ = Mossbell.Core.Main.data },
    };

    [Theory]
    [MemberData(nameof(GameLookups))]
    public void AThreadThatNoHostEnteredFailsWithAMessageInsteadOfGettingAnEmptyGame(string what, Action lookup)
    {
        // The exception is brought back to the test's thread, because one left unhandled on a bare
        // thread would end the process.
        var failure = OnABareThread(lookup);
        var error = Assert.IsType<InvalidOperationException>(failure);
        Assert.True(error.Message.StartsWith("No game runs on this thread", StringComparison.Ordinal), what + ": " + error.Message);
    }

    [Fact]
    public void AThreadThatNoHostEnteredHasNoRuntimeAndALineItLogsReachesNoGame()
    {
        using var scope = new EngineScope();
        // Starts as a real runtime, so the null asserted later can only come from the assignment
        // on the bare thread.
        Runtime? entered = scope.Runtime;
        // A null result means that neither the lookup nor the logging threw: unlike
        // Runtime.Current, Entered answers null when there is no runtime.
        Assert.Null(OnABareThread(() =>
        {
            entered = Runtime.Entered;
            Log.Warning("said where no game runs");
        }));
        Assert.Null(entered);
        Assert.DoesNotContain(Log.Recent, static line => line.Contains("said where no game runs", StringComparison.Ordinal));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsInThatGamesNextFrame()
    {
        using var scope = new EngineScope();
        var runtime = Runtime.Current;
        Runtime? ranIn = null;
        // The poster runs inside a different runtime, so the final check shows that posted work
        // runs in the runtime it was posted to and not in the poster's.
        var poster = new Thread(() => new Runtime().Run(() => runtime.Post(() => ranIn = Runtime.Current)));
        poster.Start();
        Assert.True(poster.Join(Waits.Limit));
        // The poster has finished by now, so a null here shows that Post only queues the work.
        Assert.Null(ranIn);
        scope.Frames();
        Assert.Same(scope.Runtime, ranIn);
    }

    [Fact]
    public void ManyStateClassesFirstUsedFromManyThreadsAreOneEach()
    {
        // Eighty state classes, more than a runtime has room for at first, asked for at once from eight threads.
        var kinds = typeof(object).Assembly.GetExportedTypes().Where(static t => t.IsValueType && t != typeof(void) && !t.IsGenericType && !t.IsByRefLike).Take(80)
            .Select(static t => typeof(Holder<>).MakeGenericType(t)).ToArray();
        // Take(80) may yield fewer without complaint, which would weaken the test unnoticed.
        Assert.Equal(80, kinds.Length);
        // The state classes are known only at run time, so Get is closed over each of them by
        // reflection.
        var get = typeof(Runtime).GetMethod(nameof(Runtime.Get))!;
        var runtime = new Runtime();
        var seen = new object?[8, kinds.Length];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, thread =>
        {
            for (var k = 0; k < kinds.Length; k++)
            {
                // Each thread starts 11 places further on, thread 7 at 77, and wraps round at 80,
                // so all kinds are asked for but first requests come in differing orders. A thread
                // writes only its own row, so the array needs no lock.
                seen[thread, (k + (thread * 11)) % kinds.Length] = get.MakeGenericMethod(kinds[(k + (thread * 11)) % kinds.Length]).Invoke(runtime, null);
            }
        });

        for (var k = 0; k < kinds.Length; k++)
        {
            Assert.IsType(kinds[k], seen[0, k]);
            for (var thread = 1; thread < 8; thread++)
            {
                // Had two threads each created a state, their rows would hold different instances.
                Assert.Same(seen[0, k], seen[thread, k]);
            }
        }
    }

    // A thread of its own that inherits no game from the test's flow; what it threw, or null.
    private static Exception? OnABareThread(Action work)
    {
        Exception? failure = null;
        Thread thread;
        // A new thread normally inherits the execution context of its starter, and with it the
        // entered runtime. The context is captured at Start, so that call has to stay inside this
        // block.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            thread.Start();
        }

        // Joining first makes sure that the failure has been written before it is read.
        Assert.True(thread.Join(Waits.Limit));
        return failure;
    }

    public sealed class Counter
    {
        public int Count { get; set; }
    }

    /// <summary>
    /// Each type argument closes this into a separate class, which gives the test as many state
    /// classes as it needs.
    /// </summary>
    public sealed class Holder<T>
    {
        public T? Value { get; set; }
    }
}
