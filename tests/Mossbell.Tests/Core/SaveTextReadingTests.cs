using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>
/// The one-pass reader takes JSON as JSON: escapes, nulls, number forms, and nothing after the root. A value
/// of the wrong form keeps its field's starting value (the new game's 20 crystals) and the rest still loads.
/// </summary>
public sealed class SaveTextReadingTests
{
    /// <summary>
    /// The worlds and islands most rows share. It has no outer braces or trailing comma, so a row
    /// can put fields before or after it. Rows whose only world is unusable write their own and
    /// expect no game.
    /// </summary>
    private const string Worlds = "\"worlds\":{\"0\":{}},\"islands\":{\"0\":{}}";

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public SaveTextReadingTests() => new Runtime().Enter();

    public static TheoryData<string, string, int?> Texts => new()
    {
        { "plain", "{" + Worlds + ",\"crystals\":5}", 5 },
        { "escaped name", "{" + Worlds + ",\"cr\\u0079stals\":5}", 5 },
        { "null keeps the new-game value", "{" + Worlds + ",\"crystals\":null}", 20 },
        { "whole number forms", "{" + Worlds + ",\"crystals\":5E0,\"level\":7.0}", 5 },
        { "last of a repeated key", "{" + Worlds + ",\"crystals\":4,\"crystals\":6}", 6 },
        { "unknown nested values skipped", "{\"deep\":{\"a\":[1,{\"crystals\":9}],\"b\":null}," + Worlds + ",\"crystals\":5}", 5 },
        { "white space around", " \n{ " + Worlds + " , \"crystals\" : 5 }\n ", 5 },
        { "escaped world key", "{\"worlds\":{\"\\u0030\":{}},\"islands\":{\"0\":{}},\"crystals\":5}", 5 },
        { "a null plant is skipped", "{\"worlds\":{\"0\":{\"plants\":{\"3\":[null,{\"level\":2}]}}},\"islands\":{\"0\":{}},\"crystals\":5}", 5 },
        { "text after the root", "{" + Worlds + ",\"crystals\":5}x", null },
        { "a second root", "{" + Worlds + ",\"crystals\":5}{}", null },
        { "a fraction for an integer", "{" + Worlds + ",\"crystals\":5.5}", 20 },
        { "an integer out of range", "{" + Worlds + ",\"crystals\":3E10}", 20 },
        { "a record for an integer", "{" + Worlds + ",\"crystals\":{\"crystals\":5},\"level\":2}", 20 },
        { "a string for a record: the world is left out", "{\"worlds\":{\"0\":\"world\"},\"islands\":{\"0\":{}}}", null },
        { "a number for a date, then the rest", "{" + Worlds + ",\"firstLaunchTime\":5,\"crystals\":5}", 5 },
        { "a key that is no number: the world is left out", "{\"worlds\":{\"zero\":{}},\"islands\":{\"0\":{}}}", null },
        { "an entry of the wrong form is left out alone", "{\"worlds\":{\"1\":[],\"0\":{},\"x\":{}},\"islands\":{\"0\":{}},\"crystals\":5}", 5 },
        { "a root array", "[{" + Worlds + "}]", null },
        { "cut short", "{" + Worlds + ",\"crystals\":5", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsWhatIsJsonAndRefusesWhatIsNot(string what, string text, int? crystals)
    {
        var read = GameDataReader.Read(text);
        // Null equals null here, so one check serves refused texts too, while a refused text where
        // 20 is expected still fails. Assert.True is used because it can show the row's label.
        Assert.True(crystals == read?.crystals, what);
    }

    // Amounts are mended after the read (an infinite one to the largest number); the tutorial's position is not.
    [Fact]
    public void EscapedDatesAndNonFiniteNumbersReadLikePlainOnes()
    {
        // The clock is static, so the finally block restores it even when a check fails.
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        try
        {
            // The escapes stand for "-", "i" and "a", so the date and the number names only parse
            // if they are unescaped first.
            var read = GameDataReader.Read("{" + Worlds + ",\"firstLaunchTime\":\"2026\\u002d01-02T03:04:05.5Z\",\"levelValueMax\":\"Inf\\u0069nity\",\"tutorialPosition\":{\"x\":\"N\\u0061N\",\"y\":\"-Infinity\",\"z\":1}}")!;
            Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, 500, DateTimeKind.Utc), read.firstLaunchTime);
            // The equality above ignores the kind, so a date read as local or unspecified would
            // pass it.
            Assert.Equal(DateTimeKind.Utc, read.firstLaunchTime.Kind);
            Assert.Equal(double.MaxValue, read.levelValueMax);
            Assert.True(float.IsNaN(read.tutorialPosition.X));
            Assert.Equal(float.NegativeInfinity, read.tutorialPosition.Y);
            Assert.Equal(1, read.tutorialPosition.Z);
        }
        finally
        {
            Clock.Source = new SystemClock();
        }
    }
}
