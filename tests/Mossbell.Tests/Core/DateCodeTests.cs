/*
 * Checks the 64-bit codes that hold a date's ticks together with its kind. The constructor enters
 * a runtime and sets a fixed clock two hours ahead of UTC, which the cases with local dates depend
 * on. The tests then go from date to code, back again, and through codes and stored texts that
 * must be refused.
 */
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class DateCodeTests : IDisposable
{
    /// <summary>
    /// The ticks of a DateTime stay below this bit, so it can mark a UTC code without touching
    /// them.
    /// </summary>
    private const long Utc = 1L << 62;
    private static readonly DateTime Instant = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // The clock belongs to a running game: this test has a runtime of its own, with no host.
    public DateCodeTests()
    {
        new Runtime().Enter();
        Clock.Source = new ManualClock(Instant, TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"));
    }

    public void Dispose() => Clock.Source = new SystemClock();

    [Fact]
    public void EachKindHasItsCode()
    {
        Assert.Equal(0, DateCode.Encode(DateTime.MinValue));
        Assert.Equal(Instant.Ticks + Utc, DateCode.Encode(Instant));
        Assert.Equal(Instant.Ticks, DateCode.Encode(DateTime.SpecifyKind(Instant, DateTimeKind.Unspecified)));

        // A local code holds the ticks of the same instant in UTC.
        var local = new DateTime(2026, 1, 1, 11, 0, 0, DateTimeKind.Local);
        // 11:00 in the plus2 zone is 09:00 UTC, so the code carries Instant's ticks, with the sign
        // bit marking it as local.
        Assert.Equal(Instant.Ticks | long.MinValue, DateCode.Encode(local));
    }

    [Fact]
    public void CodesDecodeToTheSameDateAndKind()
    {
        var local = new DateTime(2026, 1, 1, 11, 0, 0, DateTimeKind.Local);
        foreach (var date in new[] { DateTime.MinValue, Instant, DateTime.SpecifyKind(Instant, DateTimeKind.Unspecified), local })
        {
            var decoded = DateCode.Decode(DateCode.Encode(date));
            Assert.Equal(date, decoded);
            // DateTime equality compares ticks alone, so a lost kind would go unnoticed without
            // this check.
            Assert.Equal(date.Kind, decoded.Kind);
        }

        Assert.True(DateCode.TryDecodeUtc(DateCode.Encode(local), out var utc));
        Assert.Equal(Instant, utc);
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(0x3FFF_FFFF_FFFF_FFFFL)]
    [InlineData(unchecked((long)0xC000_0000_0000_0001))]
    public void CodesOutsideTheRangeOfDatesAreRefused(long code)
    {
        Assert.False(DateCode.TryDecode(code, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => DateCode.Decode(code));
    }

    [Fact]
    public void StoredTextIsReadAsASignedDecimalCode() =>
        Assert.Equal(Instant, DateCode.Parse((Instant.Ticks + Utc).ToString(), DateTime.MaxValue));

    /// <summary>
    /// The third text overflows a long. The last one fits, as 0xC000000000000001, but is a code
    /// outside the range of dates.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("-4611686018427387903")]
    public void StoredTextThatIsNoCodeGivesTheFallback(string text) =>
        Assert.Equal(DateTime.MaxValue, DateCode.Parse(text, DateTime.MaxValue));
}
