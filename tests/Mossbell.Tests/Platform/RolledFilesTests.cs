/*
 * Calls RolledFiles.MakeRoom before writes and checks which files are left and what they hold.
 * MakeRoom only moves or drops files; the caller does the writing afterwards.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>A file that grows with play is set aside when full, and only the newest few of its kind stay.</summary>
public sealed class RolledFilesTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why that type is written out in full below.
    /// </summary>
    private string File(string name) => Path.Combine(dir.Path, name);

    [Fact]
    public void AFullFileIsSetAsideTheOldestDroppedAndTheNamesKeepTheirExtension()
    {
        var path = File("events_x.jsonl");

        // Ten lines of 10 bytes against a limit of 25 bytes and three files in all.
        for (var i = 0; i < 10; i++)
        {
            RolledFiles.MakeRoom(path, 10, limit: 25, kept: 3);
            System.IO.File.AppendAllText(path, i + "........\n");
        }

        Assert.Equal(["events_x.1.jsonl", "events_x.2.jsonl", "events_x.jsonl"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal("8........\n9........\n", System.IO.File.ReadAllText(path));
        Assert.Equal("6........\n7........\n", System.IO.File.ReadAllText(File("events_x.1.jsonl")));
        Assert.Equal("4........\n5........\n", System.IO.File.ReadAllText(File("events_x.2.jsonl")));
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(15, 10, false)]
    [InlineData(16, 10, true)]
    [InlineData(40, 0, true)]
    public void AFileIsRolledOnlyWhenTheNextWriteWouldTakeItPastTheLimit(int length, int incoming, bool rolled)
    {
        var path = File("mossbell.log");
        System.IO.File.WriteAllText(path, new string('x', length));

        // The limit itself is allowed: 15 + 10 = 25 stays, 16 + 10 = 26 rolls.
        RolledFiles.MakeRoom(path, incoming, limit: 25, kept: 2);

        Assert.Equal(rolled, System.IO.File.Exists(File("mossbell.1.log")));
        Assert.Equal(!rolled, System.IO.File.Exists(path));
    }

    [Fact]
    public void KeepingOneFileStartsItAfresh()
    {
        var path = File("events_y.jsonl");
        System.IO.File.WriteAllText(path, new string('x', 30));

        RolledFiles.MakeRoom(path, 1, limit: 25, kept: 1);

        // With one file kept there is no numbered copy, and MakeRoom does not create the new file
        // itself.
        Assert.Empty(Directory.GetFiles(dir.Path));
    }
}
