using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>The one-pass reader takes JSON as JSON: escapes, nulls, number forms, and nothing after the root.</summary>
public sealed class SaveTextReadingTests
{
    private const string Worlds = "\"worlds\":{\"0\":{}},\"islands\":{\"0\":{}}";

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
        { "a fraction for an integer", "{" + Worlds + ",\"crystals\":5.5}", null },
        { "an integer out of range", "{" + Worlds + ",\"crystals\":3E10}", null },
        { "a string for a record", "{\"worlds\":{\"0\":\"world\"},\"islands\":{\"0\":{}}}", null },
        { "a number for a date", "{" + Worlds + ",\"firstLaunchTime\":5}", null },
        { "a key that is no number", "{\"worlds\":{\"zero\":{}},\"islands\":{\"0\":{}}}", null },
        { "a root array", "[{" + Worlds + "}]", null },
        { "cut short", "{" + Worlds + ",\"crystals\":5", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsWhatIsJsonAndRefusesWhatIsNot(string what, string text, int? crystals)
    {
        var read = GameDataReader.Read(text);
        Assert.True(crystals == read?.crystals, what);
    }

    [Fact]
    public void EscapedDatesAndNonFiniteNumbersReadLikePlainOnes()
    {
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        try
        {
            var read = GameDataReader.Read("{" + Worlds + ",\"firstLaunchTime\":\"2026\\u002d01-02T03:04:05.5Z\",\"levelValue\":\"N\\u0061N\",\"levelValueMax\":\"-Infinity\"}")!;
            Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, 500, DateTimeKind.Utc), read.firstLaunchTime);
            Assert.Equal(DateTimeKind.Utc, read.firstLaunchTime.Kind);
            Assert.True(double.IsNaN(read.levelValue));
            Assert.Equal(double.NegativeInfinity, read.levelValueMax);
        }
        finally
        {
            Clock.Source = new SystemClock();
        }
    }
}
