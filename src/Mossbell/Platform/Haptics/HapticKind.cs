/*
 * Grades of feedback that Haptic.Play records and passes to the installed output.
 */
namespace Mossbell.Platform.Haptics;

public enum HapticKind
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
    Error = 3,
}
