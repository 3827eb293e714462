namespace Mossbell.Platform.Video;

/// <summary>A decoded video (or picture, as one frame): the sprite name of each frame and the frame rate.</summary>
public sealed record VideoClip(IReadOnlyList<string> Frames, double FramesPerSecond)
{
    public double Length => Frames.Count / FramesPerSecond;
}
