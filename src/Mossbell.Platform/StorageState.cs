namespace Mossbell.Platform;

/// <summary>
/// The storage device of the running game and which of its files could not be written last time. The
/// game shows the problem to the player while it lasts; writes may come from a worker thread.
/// </summary>
public sealed class StorageState
{
    private readonly Dictionary<string, string> failing = new(StringComparer.Ordinal);

    // Read by the game every frame, written by whichever thread wrote the file: kept apart from the
    // lock so that a frame never waits on the writer.
    private volatile string? problem;

    /// <summary>The device the host was given (a test's full or read-only one), else the local disk.</summary>
    public IStorageDevice Device { get; } = Runtime.Device<IStorageDevice>() ?? new LocalStorage();

    /// <summary>Why the last write of some file failed, in the player's words; null while every file writes.</summary>
    public string? Problem => problem;

    /// <summary>Notes a failed write; true when this file was writing well until now.</summary>
    public bool Failed(string path, Exception e)
    {
        lock (failing)
        {
            var fresh = !failing.ContainsKey(path);
            failing[path] = StorageProblem.Describe(e);
            problem = First();
            return fresh;
        }
    }

    public void Succeeded(string path)
    {
        lock (failing)
        {
            if (failing.Remove(path))
            {
                problem = First();
            }
        }
    }

    private string? First()
    {
        foreach (var reason in failing.Values)
        {
            return reason;
        }

        return null;
    }
}
