namespace Mossbell.Platform.Video;

/// <summary>
/// The game's video decoder: the one the host was given among its devices (the window passes one), or one
/// set for this game; without any no video is shown.
/// </summary>
public sealed class VideoDecoding
{
    public IVideoDecoder? decoder;

    public static IVideoDecoder? Current
    {
        get => Runtime.State<VideoDecoding>().decoder ?? Runtime.Device<IVideoDecoder>();
        set => Runtime.State<VideoDecoding>().decoder = value;
    }
}
