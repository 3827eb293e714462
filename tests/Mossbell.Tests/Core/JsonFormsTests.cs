/*
 * Pins down the exact text JsonForms gives for doubles, floats and dates, and which date texts it
 * reads. Numbers are compared character by character, so a change of digits or exponent form fails
 * here. One table of dates serves both writing and reading. Local dates depend on the clock's
 * zone, so those tests call UseZone before they format or parse, and the constructor first enters
 * a runtime for the clock to belong to.
 */
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class JsonFormsTests : IDisposable
{
    private static readonly DateTime Utc = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public JsonFormsTests() => new Runtime().Enter();

    public void Dispose() => Clock.Source = new SystemClock();

    /// <summary>
    /// Fifteen digits are kept when they read back as the same double, as for 0.1.
    /// 0.30000000000000004 would come back as 0.3, so it gets seventeen. Whole numbers gain ".0"
    /// unless they are in exponent form, which starts at 1E+15. NaN and the infinities are quoted,
    /// because JSON has no number for them.
    /// </summary>
    [Theory]
    [InlineData(20.0, "20.0")]
    [InlineData(0.0, "0.0")]
    [InlineData(-1.5, "-1.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    [InlineData(1.0 / 3.0, "0.33333333333333331")]
    [InlineData(104054280.0, "104054280.0")]
    [InlineData(1e14, "100000000000000.0")]
    [InlineData(1e15, "1E+15")]
    [InlineData(999999999999999.0, "999999999999999.0")]
    [InlineData(-42.0, "-42.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(-1e15, "-1E+15")]
    [InlineData(1e16, "1E+16")]
    [InlineData(1.2345678901234568E+17, "1.2345678901234568E+17")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.Epsilon, "4.94065645841247E-324")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(double.PositiveInfinity, "\"Infinity\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    public void DoublesUseFifteenThenSeventeenDigits(double value, string expected) =>
        Assert.Equal(expected, JsonForms.FormatDouble(value));

    /// <summary>
    /// The same scheme with shorter limits: 1f / 3f does not survive seven digits and gets nine,
    /// and 1e7f, with eight digits before the point, turns to exponent form.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(-2f, "-2.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.5f, "1.5")]
    [InlineData(1f / 3f, "0.333333343")]
    [InlineData(1e7f, "1E+07")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsUseSevenThenNineDigits(float value, string expected) =>
        Assert.Equal(expected, JsonForms.FormatSingle(value));

    [Fact]
    public void NumbersKeepThePointWhateverTheLanguage()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, which would break the JSON if the formatter followed
            // the current culture.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1931.865", JsonForms.FormatDouble(1931.865));
            Assert.Equal("0.25", JsonForms.FormatSingle(0.25f));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is restored even when an
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The suffix carries the kind: none for unspecified, Z for UTC, an offset for local, even when
    /// that offset is zero. Trailing zeros of the fraction are dropped, so 100 ticks become
    /// ".00001".
    /// </summary>
    public static TheoryData<DateTime, int, string> Dates => new()
    {
        { DateTime.MinValue, 0, "0001-01-01T00:00:00" },
        { Utc, 0, "2026-01-01T09:00:00Z" },
        { Utc.AddTicks(1234567), 0, "2026-01-01T09:00:00.1234567Z" },
        { Utc.AddSeconds(0.5), 0, "2026-01-01T09:00:00.5Z" },
        { Utc.AddTicks(100), 0, "2026-01-01T09:00:00.00001Z" },
        { new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Unspecified), 0, "2026-01-01T09:00:00" },
        { new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Local), 60, "2026-01-01T10:00:00+01:00" },
        { new DateTime(2026, 1, 1, 3, 30, 0, DateTimeKind.Local), -330, "2026-01-01T03:30:00-05:30" },
        { new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local), 0, "2026-01-01T09:00:00+00:00" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void DatesAreWrittenWithTheirKind(DateTime value, int offsetMinutes, string expected)
    {
        UseZone(offsetMinutes);
        Assert.Equal(expected, JsonForms.FormatDate(value));
    }

    [Theory]
    [MemberData(nameof(Dates))]
    public void DatesReadBackWithTheirKind(DateTime expected, int offsetMinutes, string text)
    {
        UseZone(offsetMinutes);
        Assert.True(JsonForms.TryParseDate(text, out var value));
        Assert.Equal(expected, value);
        // Equal ticks make two dates equal whatever their kind, so the kind needs its own check.
        Assert.Equal(expected.Kind, value.Kind);
    }

    [Fact]
    public void AnOffsetFromAnotherZoneReadsAsTheSameInstantInTheClocksZone()
    {
        UseZone(60);
        Assert.True(JsonForms.TryParseDate("2026-01-01T04:00:00-05:00", out var value));
        // 04:00 at -05:00 is 09:00 UTC, which is 10:00 in the clock's zone one hour ahead.
        Assert.Equal(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Local), value);
    }

    /// <summary>
    /// Near misses are refused too: a space for the T, eight fraction digits, a one-digit offset
    /// hour. The last text is well formed, but its UTC instant falls an hour before the earliest
    /// DateTime.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-01T00:00:00Z")]
    [InlineData("2026-01-01 09:00:00")]
    [InlineData("2026-01-01T09:00:00.12345678Z")]
    [InlineData("2026-01-01T09:00:00+1:00")]
    [InlineData("0001-01-01T00:00:00+01:00")]
    public void TextThatIsNoDateIsRefused(string text)
    {
        UseZone(0);
        Assert.False(JsonForms.TryParseDate(text, out _));
    }

    private static void UseZone(int offsetMinutes)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromMinutes(offsetMinutes), "test", "test");
        Clock.Source = new ManualClock(Utc, zone);
    }
}
