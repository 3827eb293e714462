using System.Numerics;
using Mossbell.Platform.Events;

namespace Mossbell.Platform.Recording;

/// <summary>
/// Hears everything the host feeds the game, in order: the input, each frame with its times and the wall
/// clock, pause, resume and quit. Given to a host as one of its devices; the engine tells it as things happen.
/// </summary>
public interface ISessionRecorder
{
    void Pointer(Vector2 screen, bool held);

    void Scroll(Vector2 delta);

    void Key(KeyCode key, bool held);

    /// <summary>A frame begins on a screen of a size; the input heard since the last one belongs to it.</summary>
    void BeginFrame(double gameSeconds, double realSeconds, long wallTicks, Vector2 screen);

    /// <summary>The frame has run.</summary>
    void EndFrame();

    void Pause(bool paused, long wallTicks);

    void Quit(long wallTicks);
}
