namespace Mossbell.Platform.Video;

/// <summary>
/// Turns a local video or picture file into frames the renderer can draw by sprite name. Runs off the
/// main thread; null when the file cannot be decoded.
/// </summary>
public interface IVideoDecoder
{
    VideoClip? Decode(string path);
}
