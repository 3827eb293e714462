using System.Collections.Concurrent;

namespace Mossbell.Desktop.Video;

/// <summary>
/// Decoded frames of cross-promotion creatives waiting to become textures: the decoder puts them in
/// from its thread, the art library takes each out on the window's thread when it is first drawn.
/// </summary>
public sealed class CreativeFrames
{
    private readonly ConcurrentDictionary<string, Frame> waiting = new(StringComparer.Ordinal);

    /// <summary>One frame's pixels, 8-bit RGBA, row by row from the top.</summary>
    public sealed record Frame(int Width, int Height, byte[] Rgba);

    public int Waiting => waiting.Count;

    public void Add(string name, Frame frame) => waiting[name] = frame;

    public bool TryTake(string name, out Frame frame) => waiting.TryRemove(name, out frame!);
}
