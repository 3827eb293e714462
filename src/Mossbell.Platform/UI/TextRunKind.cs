/*
 * Tells whether a TextRun carries text, a sprite index or neither.
 */
namespace Mossbell.Platform.UI;

public enum TextRunKind
{
    Text = 0,
    Sprite = 1,
    LineBreak = 2,
}
