/*
 * Checks how position files from older installs become world 0's plantInfoPositions when a game
 * starts. The special file holds the positions as encoded JSON; the older file only signals by
 * being there, and the positions are then rebuilt from the event and daily-reward entries in
 * PlayerPrefs. StartWith plays a first run, lays out the old state and restarts, and the
 * assertions read the static state of that second run. A file that was used is deleted, while an
 * unreadable one is kept.
 */
using System.Text;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants;

public sealed class PlantPositionsMigrationTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string SpecialFile => Path.Combine(dir.Path, "specialPlantInfoPositions.bin");

    private string OldFile => Path.Combine(dir.Path, "plantInfoPositions.bin");

    private static Dictionary<int, int> Positions => Main.data.worlds[0].plantInfoPositions;

    // Halloween, Christmas, Valentine shown; daily-reward day and cycle; the rebuilt positions (kind → position).
    public static TheoryData<bool, bool, bool, int, int, Dictionary<int, int>> RewardStates => new()
    {
        { false, false, false, 1, 0, new() },
        { true, false, false, 4, 0, new() { [38] = 1 } },
        { false, true, true, 12, 0, new() { [39] = 1, [61] = 2, [43] = 3, [42] = 4 } },
        { false, false, false, 25, 0, new() { [43] = 1, [42] = 2, [41] = 3, [44] = 4, [40] = 5 } },
        { true, true, true, 1, 1, new() { [38] = 1, [39] = 2, [61] = 3, [43] = 4, [42] = 5, [41] = 6, [44] = 7, [40] = 8 } },
    };

    /// <summary>
    /// Positions count up from 1 without gaps: event kinds first (38, 39, 61), then daily rewards
    /// in the order 43, 42, 41, 44, 40. On day 12 only 43 and 42 have been handed out, so after two
    /// event kinds they take 3 and 4. A finished cycle counts all five, even on day 1 of the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardStates))]
    public void OldPositionsFileIsRebuiltFromTheRewardsHandedOut(bool halloween, bool christmas, bool valentine, int day, int loop, Dictionary<int, int> expected)
    {
        using var host = StartWith(() =>
        {
            PlayerPrefs.SetInt("halloween_popup_appeared", halloween ? 1 : 0);
            PlayerPrefs.SetInt("christmas_popup_appeared", christmas ? 1 : 0);
            PlayerPrefs.SetInt("valentine_popup_appeared", valentine ? 1 : 0);
            PlayerPrefs.SetInt("DailyRewards-day", day);
            PlayerPrefs.SetInt("DailyRewards-loop", loop);
            // The bytes carry no positions; the file's presence alone starts the rebuild.
            File.WriteAllBytes(OldFile, [1, 2, 3]);
        });

        Assert.False(File.Exists(OldFile));
        Assert.Equal(expected, Positions);
        var world0 = PlantInfoManager.Instance.world0;
        // The key is the kind's index and the value its place in the list. Insertion in rising
        // order never shifts a kind already placed, so the places match exactly.
        Assert.All(expected, pair => Assert.Equal(pair.Key, world0[pair.Value].index));
        Assert.Equal(Enumerable.Range(0, world0.Count), world0.Select(info => info.valueIndex));
    }

    [Fact]
    public void SpecialPositionsFileBecomesWorldZerosPositions()
    {
        using var host = StartWith(() =>
        {
            // Encode wraps the JSON in the form the game reads, so this stands for a well-formed
            // file.
            File.WriteAllBytes(SpecialFile, RecordStream.Encode("{\"43\":2,\"61\":5}"));
            File.WriteAllBytes(OldFile, [1, 2, 3]);
        });

        Assert.Equal(new Dictionary<int, int> { [43] = 2, [61] = 5 }, Positions);
        Assert.False(File.Exists(SpecialFile));
        Assert.True(File.Exists(OldFile)); // only looked at when there is no newer file
        var world0 = PlantInfoManager.Instance.world0;
        Assert.Equal(PlantType.SilverDollarPlant, world0[2].type);
        Assert.Equal(PlantType.SweetheartHoya, world0[5].type);
        Assert.Equal(5, world0[5].valueIndex);
    }

    /// <summary>
    /// Covers four ways to fail: bytes that Encode did not make, encoded text that is not JSON,
    /// JSON that is an array instead of an object, and an empty file.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        new byte[] { 1, 2, 3, 4 },
        RecordStream.Encode("not json"),
        RecordStream.Encode("[1,2]"),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadablePositionsFileChangesNothingAndIsKept(byte[] content)
    {
        using var host = StartWith(() => File.WriteAllBytes(SpecialFile, content));

        Assert.Empty(Positions);
        Assert.True(File.Exists(SpecialFile));
        Assert.Equal(Enumerable.Range(0, PlantInfoManager.Instance.world0.Count), PlantInfoManager.Instance.world0.Select(info => info.valueIndex));
    }

    [Fact]
    public void MembersOfAnotherFormAreSkipped()
    {
        // Members are judged one by one: a key that is no number, a string value and a fraction
        // are each dropped, and 42 is still taken.
        using var host = StartWith(() => File.WriteAllBytes(SpecialFile, RecordStream.Encode("{\"42\":1,\"x\":2,\"40\":\"3\",\"41\":2.5}")));

        Assert.Equal(new Dictionary<int, int> { [42] = 1 }, Positions);
    }

    // A first run leaves the preference store behind; the old files are then found at the next start.
    private HeadlessHost StartWith(Action olderInstall)
    {
        // The order matters: the old files must appear after the first start, which would
        // otherwise already have handled them, and the preferences must be saved before the
        // restart reads them.
        var first = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });
        olderInstall();
        PlayerPrefs.Save();
        return first.Restart(TimeSpan.Zero);
    }
}
