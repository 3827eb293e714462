namespace Mossbell.Platform.Video;

/// <summary>The game's video decoder: the window installs one; without it no video is shown.</summary>
public sealed class VideoDecoding
{
    public IVideoDecoder? decoder;

    public static IVideoDecoder? Current
    {
        get => Runtime.State<VideoDecoding>().decoder;
        set => Runtime.State<VideoDecoding>().decoder = value;
    }
}
