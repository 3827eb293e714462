/*
 * Selects which input feed replays an entry; saved as a byte, so existing numbers must stay.
 */
namespace Mossbell.Platform.Recording;

public enum RecordedInputKind : byte
{
    Pointer = 0,
    Scroll = 1,
    Key = 2,
}
