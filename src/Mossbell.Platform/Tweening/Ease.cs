/*
 * Names the curve Tween passes to Easing.Evaluate with each loop's progress; backward yoyo loops
 * pass 1 - progress.
 */
namespace Mossbell.Platform.Tweening;

/// <summary>The named ease curves of the tween facility.</summary>
public enum Ease
{
    /// <summary>
    /// This is default(Ease), yet a tween that names no ease runs OutQuad.
    /// </summary>
    Linear = 0,
    InSine = 1,
    OutSine = 2,
    InOutSine = 3,
    InQuad = 4,
    OutQuad = 5,
    InOutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InQuart = 10,
    OutQuart = 11,
    InOutQuart = 12,
    InQuint = 13,
    OutQuint = 14,
    InOutQuint = 15,
    InExpo = 16,
    OutExpo = 17,
    InOutExpo = 18,
    InBack = 19,
    OutBack = 20,
    InOutBack = 21,
    InBounce = 22,
    OutBounce = 23,
    InOutBounce = 24,
    InElastic = 25,
    OutElastic = 26,
    InOutElastic = 27,
}
