/*
 * Opens files for writing on the local disk, emptying an existing one and refusing other openers
 * until the stream closes.
 */
namespace Mossbell.Platform;

/// <summary>The local disk.</summary>
public sealed class LocalStorage : IStorageDevice
{
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
}
