using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Reads a rectangle of the window's frame, as raylib's read of the whole frame does but only the part
/// asked for. raylib keeps OpenGL's functions behind pointers its loader fills when the window opens; the
/// read goes through the same pointer, so it runs in the window's context. Where raylib's library does not
/// show that pointer (its Windows and macOS builds show only raylib's own functions), the system's OpenGL
/// library's read is taken, which runs in the context current on the calling thread: the window's.
/// </summary>
public static unsafe class ScreenPixels
{
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    // Where raylib's loader keeps the read function, else the system library's read itself; none when neither is at hand.
    private static readonly nint Slot = FindSlot();
    private static readonly nint Direct = Slot == 0 ? FindDirect() : 0;

    /// <summary>
    /// Reads <paramref name="width"/> x <paramref name="height"/> pixels (RGBA, the bottom row first) from
    /// the frame buffer's pixel (x, y), counted from its bottom left; false when the read is not at hand.
    /// </summary>
    public static bool Read(int x, int y, int width, int height, byte* into)
    {
        var read = Slot != 0
            ? *(delegate* unmanaged<int, int, int, int, uint, uint, void*, void>*)Slot
            : (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Direct;
        if (read is null)
        {
            return false;
        }

        read(x, y, width, height, Rgba, UnsignedByte, into);
        return true;
    }

    private static nint FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot)
            ? slot
            : 0;

    private static nint FindDirect()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glReadPixels", out var read))
            {
                return read;
            }
        }

        return 0;
    }
}
