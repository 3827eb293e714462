using System.Runtime.InteropServices;

namespace Mossbell.Desktop;

/// <summary>
/// The Windows build is a windowed program, which gets no console of its own: started from a terminal, it
/// writes its lines (the log, --help, --version) into that terminal all the same.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Joins the console of the program that started the game, when there is one (nothing elsewhere).</summary>
    public static void JoinParent()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
