/*
 * Writes damaged preference files by hand, opens a FilePreferenceStore on their folder and checks
 * what survives. Damage inside one entry costs that entry alone, while a file that does not parse
 * as JSON gives an empty store and is copied aside under a ".damaged" name.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class PreferenceEntryTests : IDisposable
{
    private readonly TempDirectory dir = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public PreferenceEntryTests() => new Runtime().Enter();

    private string FilePath => Path.Combine(dir.Path, FilePreferenceStore.FileName);

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("""{"int": "1"}""")]
    [InlineData("""{"float": 0.5}""")]
    [InlineData("""{"int": 1.5}""")]
    [InlineData("""{"string": 5}""")]
    [InlineData("""{"string": "\ud800"}""")]
    [InlineData("""{"float": "half"}""")]
    [InlineData("\"plain\"")]
    [InlineData("[1, 2]")]
    public void OneEntryOfTheWrongFormDropsOnlyThatEntry(string entry)
    {
        // The bad entry sits between good ones, so the asserts show that reading goes on past it.
        // Floats are stored as text, here "0.25".
        File.WriteAllText(FilePath, "{\"game_data_backup\": {\"string\": \"{}\"}, \"bad\": " + entry + ", \"level\": {\"int\": 7}, \"volume\": {\"float\": \"0.25\"}}");

        var store = new FilePreferenceStore(dir.Path);

        Assert.False(store.HasKey("bad"));
        Assert.Equal("{}", store.GetString("game_data_backup", "?"));
        Assert.Equal(7, store.GetInt("level", 0));
        Assert.Equal(0.25f, store.GetFloat("volume", 0));
        // The file as a whole is still valid JSON, so no copy is set aside.
        Assert.False(File.Exists(FilePath + ".damaged"));
    }

    [Fact]
    public void AKeyThatIsNoTextDropsOnlyItsEntry()
    {
        // The key is half of a surrogate pair: valid as a JSON escape, but not decodable to text.
        File.WriteAllText(FilePath, "{\"\\udc00\": {\"int\": 1}, \"level\": {\"int\": 7}}");
        Assert.Equal(7, new FilePreferenceStore(dir.Path).GetInt("level", 0));
    }

    [Fact]
    public void AFileThatIsNoJsonStartsEmptyAndIsKeptAside()
    {
        // The outer object is never closed, so even the sound "level" entry is lost.
        File.WriteAllText(FilePath, "{\"level\": {\"int\": 7}");
        var store = new FilePreferenceStore(dir.Path);
        Assert.False(store.HasKey("level"));
        Assert.Equal("{\"level\": {\"int\": 7}", File.ReadAllText(FilePath + ".damaged"));
    }
}
