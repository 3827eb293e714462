using System.Diagnostics;

namespace Mossbell.Tests;

/// <summary>
/// Waits for what another thread does (a web request, a download, a service check): a lost answer fails
/// the test after a while of wall time instead of hanging, however loaded the machine is.
/// </summary>
internal static class Waits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Runs frames until the condition holds.</summary>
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
