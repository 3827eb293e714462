using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Mossbell.Platform;
using Raylib_cs;

namespace Mossbell.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in order and where the pointer stood, as the window
/// library receives them. raylib keeps only a button's state at the end of a poll of the window's events,
/// so a click whose press and release arrive in one poll (a trackpad's tap, a remote desktop, a
/// zero-length synthetic click) leaves no trace in it. Where the library's own mouse-button callback can
/// be reached (the Linux library carries its symbol table) it is chained here; elsewhere
/// <see cref="Hooked"/> stays false and the window samples the button's state after every poll.
/// </summary>
public static unsafe class ButtonEvents
{
    private const string Library = "raylib";
    private const string KnownExport = "InitWindow";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const int LeftButton = 0;

    private static readonly List<(Vector2 Position, bool Down)> Pending = new();
    private static delegate* unmanaged<nint, int, int, int, void> previous;

    /// <summary>The callback is chained: <see cref="Take"/> holds every edge.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>
    /// Finds the library's functions; may run on a worker once the library is loaded (any raylib call has
    /// loaded it). Null where they cannot be found.
    /// </summary>
    public static (nint SetCallback, nint CurrentWindow)? Find()
    {
        try
        {
            return FindIn();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            Log.Info("mouse clicks read between frames by state only: " + e.Message);
            return null;
        }
    }

    /// <summary>Chains the callback of the window that is current on this thread (call after the window opened).</summary>
    public static void Hook((nint SetCallback, nint CurrentWindow)? found)
    {
        if (found is not { } functions || Hooked)
        {
            return;
        }

        var window = ((delegate* unmanaged<nint>)functions.CurrentWindow)();
        if (window == 0)
        {
            return;
        }

        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)functions.SetCallback;
        previous = set(window, &OnButton);
        Hooked = true;
    }

    /// <summary>Moves the edges received since the last call to <paramref name="into"/>, oldest first.</summary>
    public static void Take(List<(Vector2 Position, bool Down)> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    // Called by the library inside its poll of the events, on the window's thread: the library's own
    // handler first, so that the pointer's position and the button's state are as raylib sees them.
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (previous != null)
        {
            previous(window, button, action, mods);
        }

        if (button == LeftButton)
        {
            Pending.Add((Raylib.GetMousePosition(), action != 0));
        }
    }

    private static (nint, nint)? FindIn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var handle = NativeLibrary.Load(Library, typeof(Raylib).Assembly, null);
        var known = NativeLibrary.GetExport(handle, KnownExport);
        var path = MappedFile(known);
        if (path is null)
        {
            return null;
        }

        var symbols = LocalSymbols(File.ReadAllBytes(path), KnownExport, SetCallback, CurrentWindow);
        if (symbols.Count < 3)
        {
            return null;
        }

        var origin = known - (nint)symbols[KnownExport];
        return (origin + (nint)symbols[SetCallback], origin + (nint)symbols[CurrentWindow]);
    }

    // The file mapped at an address of this process.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields[0].Split('-');
            if (fields.Length == 6 && range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to)
                && (ulong)address >= from && (ulong)address < to)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    public static Dictionary<string, ulong> LocalSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(elf) != 0x7F454C46 || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var size = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = elf.Slice(sections + (i * size), size);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = elf.Slice(sections + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * size), size);
            var text = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            for (var at = 0; at + entry <= table.Length; at += entry)
            {
                var symbol = table.Slice(at, entry);
                var name = text[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                for (var w = 0; w < wanted.Length; w++)
                {
                    if (name.SequenceEqual(wanted[w]))
                    {
                        found[names[w]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }

        return found;
    }
}
