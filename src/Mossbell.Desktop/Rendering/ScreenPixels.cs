using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// Reads a rectangle of the window's frame, as raylib's read of the whole frame does but only the part
/// asked for. raylib keeps OpenGL's functions behind pointers its loader fills when the window opens; the
/// read goes through the same pointer, so it runs in the window's context.
/// </summary>
public static unsafe class ScreenPixels
{
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    // Where raylib's loader keeps the read function: none where its library does not show it.
    private static readonly nint Slot = Find();

    /// <summary>
    /// Reads <paramref name="width"/> x <paramref name="height"/> pixels (RGBA, the bottom row first) from
    /// the frame buffer's pixel (x, y), counted from its bottom left; false when the read is not at hand.
    /// </summary>
    public static bool Read(int x, int y, int width, int height, byte* into)
    {
        var read = Slot == 0 ? null : *(delegate* unmanaged<int, int, int, int, uint, uint, void*, void>*)Slot;
        if (read is null)
        {
            return false;
        }

        read(x, y, width, height, Rgba, UnsignedByte, into);
        return true;
    }

    private static nint Find() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot)
            ? slot
            : 0;
}
