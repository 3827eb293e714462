/*
 * Chooses the direction in which a partly filled Image is revealed.
 */
namespace Mossbell.Platform.UI;

public enum FillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial360 = 3,
}
