/*
 * Checks both outcomes of DesktopOptions.Parse: a good list gives options and an empty error, a
 * bad one gives null and a reason. The good rows are compared as whole values, so an option that
 * was not on the command line must also keep its default.
 */
using System.Numerics;
using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Besides plain values, the rows hold a path with a space, options in either order, a region
    /// raised from "de" to "DE", and a size written with a capital X.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Good => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "/tmp/m b"], new DesktopOptions { DataDirectory = "/tmp/m b" } },
        { ["--frames", "120", "--screenshot", "out.png"], new DesktopOptions { Frames = 120, Screenshot = "out.png" } },
        { ["--screenshot", "out.png", "--frames", "1"], new DesktopOptions { Frames = 1, Screenshot = "out.png" } },
        { ["--test-mode", "--region", "de"], new DesktopOptions { TestMode = true, RegionCode = "DE" } },
        { ["--frames", "5"], new DesktopOptions { Frames = 5 } },
        { ["--size", "900x900"], new DesktopOptions { WindowSize = new Vector2(900, 900) } },
        { ["--size", "1200X600", "--frames", "3"], new DesktopOptions { WindowSize = new Vector2(1200, 600), Frames = 3 } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void GoodArgumentListsAreRead(string[] args, DesktopOptions expected)
    {
        Assert.Equal(expected, DesktopOptions.Parse(args, out var error));
        Assert.Equal("", error);
    }

    /// <summary>
    /// Some rows are well formed but still refused: a screenshot without a frame count, an option
    /// repeated, an option name where a folder should be, and widths of 100 and 99999, where 900 is
    /// accepted. 99999999999 is above the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--frame", "10")]
    [InlineData("frames")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--data-dir", "--test-mode")]
    [InlineData("--data-dir", "")]
    [InlineData("--region", "DEU")]
    [InlineData("--region", "1A")]
    [InlineData("--test-mode", "--test-mode")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--size", "900")]
    [InlineData("--size", "900x")]
    [InlineData("--size", "100x900")]
    [InlineData("--size", "900x-900")]
    [InlineData("--size", "99999x900")]
    public void BadArgumentListsAreRefusedWithAReason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.NotEqual("", error);
    }
}
