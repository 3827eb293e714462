/*
 * Tells replay which engine call a step makes; the number is saved as a byte, so renumbering
 * breaks existing recordings.
 */
namespace Mossbell.Platform.Recording;

public enum RecordedFrameKind : byte
{
    Frame = 0,
    Pause = 1,
    Resume = 2,
    Quit = 3,
}
