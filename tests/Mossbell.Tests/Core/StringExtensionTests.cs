/*
 * Checks how ToCurrency and ToCountdown turn amounts and time spans into text. The currency tests
 * run inside InCulture, which swaps the thread's culture for one check, because separator and
 * minus sign come from it. The countdown test needs no culture.
 */
using System.Globalization;
using Mossbell.Core;

namespace Mossbell.Tests.Core;

public sealed class StringExtensionTests
{
    /// <summary>
    /// The suffix is chosen before rounding: 9999.5 is below 10000 and becomes a plain 10000, and
    /// 999995 stays in thousands as 1000.00k. Halves round away from zero, and negative amounts get
    /// no suffix however large.
    /// </summary>
    [Theory]
    [InlineData(9999.4, "9999")]
    [InlineData(9999.5, "10000")]
    [InlineData(2.5, "3")]
    [InlineData(0.5, "1")]
    [InlineData(0.49, "0")]
    [InlineData(0, "0")]
    [InlineData(10000, "10.00k")]
    [InlineData(12345, "12.35k")]
    [InlineData(10045, "10.05k")]
    [InlineData(999995, "1000.00k")]
    [InlineData(1e6, "1.00m")]
    [InlineData(2.5e9, "2.50b")]
    [InlineData(123456789012345, "123.46t")]
    [InlineData(1e54, "1.00X")]
    [InlineData(999.99e54, "999.99X")]
    [InlineData(1e57, "1.00e+057")]
    [InlineData(1.5e60, "1.50e+060")]
    [InlineData(-1234.5, "-1235")]
    [InlineData(-0.4, "0")]
    [InlineData(-2.5e12, "-2500000000000")]
    public void AmountsReadAsThePlayerSeesThem(double amount, string expected) =>
        InCulture("en-US", () => Assert.Equal(expected, amount.ToCurrency()));

    [Theory]
    [InlineData(12345, "12,35k")]
    [InlineData(1.5e60, "1,50e+060")]
    [InlineData(-1234.5, "-1235")]
    [InlineData(9999.5, "10000")]
    public void SeparatorAndSignFollowThePlayersLanguage(double amount, string expected) =>
        InCulture("de-DE", () => Assert.Equal(expected, amount.ToCurrency()));

    /// <summary>
    /// Swedish culture data has U+2212 as its minus sign, not the ASCII hyphen.
    /// </summary>
    [Fact]
    public void MinusSignFollowsThePlayersLanguage() =>
        InCulture("sv-SE", () => Assert.Equal("\u22121235", (-1234.5).ToCurrency()));

    /// <summary>
    /// Whole days are dropped, so three days read 00:00:00. A negative span carries its sign in
    /// each part that is not zero.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "02:03:04")]
    [InlineData(0, 0, 0, 59, "00:00:59")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(3, 0, 0, 0, "00:00:00")]
    [InlineData(0, 10, 5, 0, "10:05:00")]
    [InlineData(0, -1, -2, -3, "-01:-02:-03")]
    [InlineData(0, 0, 0, -7, "00:00:-07")]
    public void CountdownShowsTheHoursOfTheDay(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, StringExtension.ToCountdown(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// Restores the culture even when the check throws, so a failed assertion cannot change later
    /// tests on this thread.
    /// </summary>
    private static void InCulture(string name, Action check)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
