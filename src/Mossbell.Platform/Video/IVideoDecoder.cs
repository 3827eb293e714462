namespace Mossbell.Platform.Video;

/// <summary>
/// Turns a local video or picture file into frames the renderer can draw by sprite name. Runs off the
/// main thread; null when the file cannot be decoded.
/// </summary>
public interface IVideoDecoder
{
    /// <summary>The file's frames; with an <paramref name="aspect"/> (width over height) above 0 each frame is
    /// fitted into a box of that shape, the rest left clear, so that the picture keeps its own proportions.</summary>
    VideoClip? Decode(string path, float aspect);
}
