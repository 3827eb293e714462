namespace Mossbell.Platform;

/// <summary>Writes a whole file so that readers see either the old or the new content, never a cut one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes through the game's storage device and notes the outcome for the player; a failure is
    /// thrown on to the caller, and the file as it was stays untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content) => Write(Runtime.State<StorageState>(), path, content);

    /// <summary>The same, for a worker thread: the game's storage state is fetched on the main thread and handed in.</summary>
    public static void Write(StorageState storage, string path, ReadOnlySpan<byte> content)
    {
        try
        {
            Write(storage.Device, path, content);
        }
        catch (Exception e) when (StorageProblem.IsWriteFailure(e))
        {
            storage.Failed(Path.GetFullPath(path), e);
            throw;
        }

        storage.Succeeded(Path.GetFullPath(path));
    }

    /// <summary>The temporary file a write of <paramref name="path"/> by this process goes through.</summary>
    public static string TempPathOf(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Environment.ProcessId + TempSuffix);
    }

    public const string TempSuffix = ".tmp";

    private static void Write(IStorageDevice device, string path, ReadOnlySpan<byte> content)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = device.Create(temp))
            {
                stream.Write(content);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
