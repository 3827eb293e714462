using System.Globalization;
using Mossbell.Platform.Video;

namespace Mossbell.Tests.CrossPromo;

/// <summary>A decoder that turns any file into a few named frames, for headless tests of the players.</summary>
public sealed class FakeDecoder(int frames = 10, double framesPerSecond = 10) : IVideoDecoder
{
    private int decoded;

    public int Decoded => Volatile.Read(ref decoded);

    public VideoClip? Decode(string path, float aspect)
    {
        Interlocked.Increment(ref decoded);
        var names = Enumerable.Range(0, frames).Select(i => "test/" + Path.GetFileName(path) + "/" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        return new VideoClip(names, framesPerSecond);
    }
}
