/*
 * Creates a uniquely named temporary folder when constructed, builds paths inside it, and deletes
 * it with all its contents on Dispose.
 */
namespace Mossbell.Cli.Tests;

/// <summary>A folder for one test, removed afterwards.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("mossbell-cli-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
