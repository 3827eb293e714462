/*
 * Creates a folder with a random name under the system's temp path, so tests don't share data, and
 * deletes it with its contents on disposal, ignoring an IOException.
 */
namespace Mossbell.Tests;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mossbell-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
