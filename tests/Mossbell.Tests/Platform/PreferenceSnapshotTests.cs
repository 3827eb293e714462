using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class PreferenceSnapshotTests : IDisposable
{
    private readonly TempDirectory dir = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public PreferenceSnapshotTests() => new Runtime().Enter();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void AnOlderSnapshotWrittenLateNeverLandsOverANewerFlush()
    {
        var store = new FilePreferenceStore(dir.Path);
        store.SetInt("a", 1);
        var older = store.TakeChanges()!.Value;
        var olderBytes = older.Bytes.ToArray();

        store.SetInt("a", 2);
        store.Flush();
        // The flush has already stored 2, so this late write of the snapshot holding 1 must leave
        // the file alone.
        store.Write(older);

        Assert.Equal(2, new FilePreferenceStore(dir.Path).GetInt("a", 0));
        // Shows that the older snapshot did hold the entry, so that it had something to overwrite.
        Assert.Contains("\"a\"", System.Text.Encoding.UTF8.GetString(olderBytes));
    }

    [Fact]
    public void ASnapshotIsTakenOnlyWhileTheFileLacksTheEntries()
    {
        var store = new FilePreferenceStore(dir.Path);

        // No file yet: the first snapshot writes one, even empty.
        var first = store.TakeChanges();
        Assert.NotNull(first);
        store.Write(first.Value);
        // It is the write that settles the changes, and with nothing set since there is nothing to
        // take.
        Assert.Null(store.TakeChanges());

        store.SetString("s", "x");
        store.SetString("s", "x");
        var changed = store.TakeChanges();
        Assert.NotNull(changed);

        // Not written (the worker failed): taken again.
        Assert.NotNull(store.TakeChanges());
        // Deleting a key that does not exist must not disturb the pending entry, which the next
        // snapshot still carries to the file.
        store.DeleteKey("missing");
        store.Write(store.TakeChanges()!.Value);
        Assert.Null(store.TakeChanges());
        Assert.Equal("x", new FilePreferenceStore(dir.Path).GetString("s", ""));
    }
}
