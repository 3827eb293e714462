namespace Mossbell.Platform;

/// <summary>Says in plain words why a file could not be written.</summary>
public static class StorageProblem
{
    // Error numbers as the runtime reports them: errno on Linux and macOS, the Win32 code on Windows.
    private const int NoSpaceOnDevice = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    public static string Describe(Exception e) => e switch
    {
        IOException { HResult: NoSpaceOnDevice or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => "the disk is read-only",
        UnauthorizedAccessException => "no permission to write",
        DirectoryNotFoundException => "the data folder is gone",
        _ => "the folder can't be written",
    };

    /// <summary>The failures of a write that the game lives through: the disk, the folder, the rights.</summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
