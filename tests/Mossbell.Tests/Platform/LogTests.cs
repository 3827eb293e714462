/*
 * Logs rising numbers from one task while the test's flow, in the same runtime, reads Log.Recent a
 * thousand times. Each read must give consecutive numbers, so a torn, reordered or gapped list
 * fails.
 */
using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>The log's kept lines, read on the game's thread while another thread of the same game logs.</summary>
public sealed class LogTests
{
    [Fact]
    public async Task TheKeptLinesReadWhileAnotherThreadLogsAreAWholeRunOfLinesInOrder()
    {
        var game = new Runtime();
        game.Enter();
        using var writing = new ManualResetEventSlim();
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() => game.Run(() =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                Log.Info(i.ToString(CultureInfo.InvariantCulture));
                writing.Set();
            }
        }), TestContext.Current.CancellationToken);
        try
        {
            // Waits for the first line, as a read before it would find nothing and fail NotEmpty.
            Assert.True(writing.Wait(Waits.Limit, TestContext.Current.CancellationToken), "the other thread did not log");
            for (var read = 0; read < 1000; read++)
            {
                var numbers = Log.Recent.Select(line => int.Parse(line["INFO ".Length..], CultureInfo.InvariantCulture)).ToArray();
                Assert.NotEmpty(numbers);
                // The run may start anywhere, since older lines can have been dropped: 41, 42, 43
                // passes, 41, 43 does not.
                Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
            }
        }
        finally
        {
            // Runs on a failed assertion too; otherwise the writer would loop on after the test.
            stop.Cancel();
            await writer;
        }
    }
}
