namespace Mossbell.Platform;

/// <summary>
/// Where the game's files are written: the local disk, or in tests a device that fails as a full or
/// read-only disk would. Only the creation of a file to write goes through it.
/// </summary>
public interface IStorageDevice
{
    /// <summary>Creates (or truncates) the file and opens it for writing.</summary>
    Stream Create(string path);
}
