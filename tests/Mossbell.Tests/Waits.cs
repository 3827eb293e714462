using System.Diagnostics;

namespace Mossbell.Tests;

/// <summary>
/// Runs frames until something another thread does (a web request, a download) has come: a lost request
/// fails the test after a while of wall time instead of hanging, however loaded the machine is.
/// </summary>
internal static class Waits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static void FramesUntil(Action frame, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < Limit)
        {
            frame();
            Thread.Sleep(2);
        }

        Assert.True(condition(), $"{what} did not come within {Limit.TotalSeconds} s");
    }
}
