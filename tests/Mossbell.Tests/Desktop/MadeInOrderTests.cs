/*
 * Pins down what MadeInOrder.Run promises its caller. Run takes groups of indexes, the item count,
 * the parallel options, a function that makes an item and an action that uses it. The tests record
 * what those two callbacks see: making runs on workers, a group staying on one thread, while using
 * runs on the calling thread in index order. The last two tests cover a maker that throws and
 * groups that leave an index out.
 */
using System.Collections.Concurrent;
using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

/// <summary>Items made on workers reach the caller in index order, each once, while the rest are still being made.</summary>
public sealed class MadeInOrderTests
{
    private static readonly ParallelOptions Three = new() { MaxDegreeOfParallelism = 3 };

    /// <summary>
    /// The third case lists 4 and 5 first, so items made early must be held back until 0 to 3 have
    /// been used; the last does the same with forty single groups in reverse.
    /// </summary>
    public static TheoryData<int[][]> Groupings => new()
    {
        { [[0]] },
        { [[0, 1], [2], [3, 4], [5]] },
        { [[4, 5], [0], [2, 3], [1]] },
        { Enumerable.Range(0, 40).Select(static i => new[] { i }).Reverse().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Groupings))]
    public void EachItemIsUsedOnceInIndexOrderOnTheCallingThread(int[][] groups)
    {
        var count = groups.Sum(static g => g.Length);
        // A plain list is enough while uses stay on the calling thread; the thread ids go into a
        // concurrent bag, so that recording them does not depend on the rule under test.
        var used = new List<(int Index, string Item)>();
        var caller = Environment.CurrentManagedThreadId;
        var threads = new ConcurrentBag<int>();
        MadeInOrder.Run(groups, count, Three, i => "item " + i, (i, item) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            used.Add((i, item));
        });

        Assert.Equal(Enumerable.Range(0, count).Select(static i => (i, "item " + i)), used);
        Assert.All(threads, t => Assert.Equal(caller, t));
    }

    [Fact]
    public void AGroupIsMadeInItsOrderOnOneThread()
    {
        var threads = new ConcurrentDictionary<int, int>();
        var order = new ConcurrentQueue<int>();
        MadeInOrder.Run([[0, 1, 2], [3, 4]], 5, Three, i =>
        {
            threads[i] = Environment.CurrentManagedThreadId;
            order.Enqueue(i);
            return i;
        }, static (_, _) => { });

        Assert.Equal(threads[0], threads[1]);
        Assert.Equal(threads[1], threads[2]);
        Assert.Equal(threads[3], threads[4]);
        var seen = order.ToList();
        // Positions are compared only within a group, because the two groups may interleave in any
        // way, such as 0, 3, 1, 4, 2.
        Assert.True(seen.IndexOf(0) < seen.IndexOf(1) && seen.IndexOf(1) < seen.IndexOf(2) && seen.IndexOf(3) < seen.IndexOf(4));
    }

    // The first item is used before the last is made: the last waits for that use (with a generous bound,
    // so a version that used nothing before all were made fails instead of hanging).
    [Fact]
    public void TheFirstIsUsedWhileTheLastIsStillBeingMade()
    {
        using var firstUsed = new ManualResetEventSlim();
        var waitedFor = false;
        MadeInOrder.Run([[0], [1]], 2, Three, i =>
        {
            if (i == 1)
            {
                waitedFor = firstUsed.Wait(TimeSpan.FromSeconds(30));
            }

            return i;
        }, (i, _) =>
        {
            if (i == 0)
            {
                firstUsed.Set();
            }
        });

        Assert.True(waitedFor);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AFailureToMakeOneIsThrownAndNothingAfterItIsUsed(int failing)
    {
        var used = new List<int>();
        var thrown = Assert.ThrowsAny<Exception>(() => MadeInOrder.Run(Enumerable.Range(0, 6).Select(static i => new[] { i }).ToArray(), 6, Three,
            i => i == failing ? throw new InvalidDataException("picture " + i) : i,
            (i, _) => used.Add(i)));

        // The failure may arrive bare or wrapped by the parallel loop; Single also demands that it
        // is the only one.
        var inner = thrown is AggregateException all ? all.Flatten().InnerExceptions.Single() : thrown;
        Assert.Equal("picture " + failing, Assert.IsType<InvalidDataException>(inner).Message);
        // Earlier items may or may not have been used by then, so only the upper bound is checked;
        // with 0 failing, the list must be empty.
        Assert.All(used, i => Assert.True(i < failing));
    }

    [Fact]
    public void AnIndexInNoGroupIsRefused()
    {
        // Index 1 is in neither group though the count is 3, so its turn could never come.
        Assert.Throws<ArgumentException>(() => MadeInOrder.Run([[0], [2]], 3, Three, static i => i, static (_, _) => { }));
    }
}
