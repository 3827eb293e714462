/*
 * Numbers keys by bit position in Input's key masks; keep values distinct and below 32.
 */
namespace Mossbell.Platform.Events;

public enum KeyCode
{
    None = 0,
    Escape = 1,
    Space = 2,
    Return = 3,
}
