using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mossbell.Desktop.Audio;

/// <summary>
/// On Linux the sound library (ALSA) prints its own complaints to the error output when it looks for a
/// sound card that is not there ("ALSA lib confmisc.c: ... Cannot get card index"). It lets a program
/// take those messages instead: the game takes them and drops them, and says once, in its own log, when
/// there is no sound device. Elsewhere, or without the library, this does nothing.
/// </summary>
public static class QuietAlsa
{
    private const string Library = "libasound.so.2";

    /// <summary>True when the library's messages are now dropped.</summary>
    public static unsafe bool Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var export))
        {
            return false;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        return setHandler(&Drop) == 0;
    }

    // The library's handler takes a printf format and its values; none of it is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
