namespace Mossbell.Platform.Tweening;

/// <summary>The vectors of a transform that moves by an offset, jumps and punches work on.</summary>
internal enum TransformVector
{
    Position = 0,
    LocalPosition = 1,
    LocalScale = 2,
}
