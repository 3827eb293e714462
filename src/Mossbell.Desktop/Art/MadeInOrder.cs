using System.Collections.Concurrent;

namespace Mossbell.Desktop.Art;

/// <summary>
/// Makes items on the thread pool and hands each to the calling thread in index order as soon as it and
/// those before it are made, so the caller's work on the first (an upload, say) goes on while the rest are
/// still being made, and an item can be let go once used. The items of one group are made one after the
/// other on one thread; groups are handed out in the order given.
/// </summary>
public static class MadeInOrder
{
    /// <summary>
    /// Makes every index of <paramref name="groups"/> with <paramref name="make"/> and calls <paramref name="use"/>
    /// here with each, from index 0 up (every index from 0 to the count less one must be in one group). A
    /// failure to make one is thrown here once the others under way have ended; nothing after it is used.
    /// </summary>
    public static void Run<T>(int[][] groups, int count, ParallelOptions options, Func<int, T> make, Action<int, T> use)
    {
        var made = new T[count];
        var ready = new bool[count];
        var finished = false;
        using var arrived = new SemaphoreSlim(0);
        var making = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(Partitioner.Create(groups, loadBalance: true), options, group =>
                {
                    foreach (var i in group)
                    {
                        made[i] = make(i);
                        Volatile.Write(ref ready[i], true);
                        arrived.Release();
                    }
                });
            }
            finally
            {
                // A failure stops the rest: the wait below ends and the failure is thrown there.
                Volatile.Write(ref finished, true);
                arrived.Release();
            }
        });
        for (var i = 0; i < count; i++)
        {
            while (!Volatile.Read(ref ready[i]))
            {
                // Read after the end is seen, when every item made is seen too.
                if (Volatile.Read(ref finished) && !Volatile.Read(ref ready[i]))
                {
                    making.GetAwaiter().GetResult();
                    throw new ArgumentException("index " + i + " is in no group", nameof(groups));
                }

                arrived.Wait();
            }

            use(i, made[i]);
            made[i] = default!;
        }

        making.GetAwaiter().GetResult();
    }
}
