using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Events;

namespace Mossbell.Tests.Platform;

/// <summary>The bare engine in a runtime of its own and no game: frames of 1/60 s, a pointer to feed.</summary>
public sealed class EngineScope : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public EngineScope()
    {
        Runtime = new Runtime();
        Runtime.Enter();
        Engine.Step(0, 0);
    }

    public Runtime Runtime { get; }

    public void Frames(int count = 1, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(seconds, seconds);
        }
    }

    public void Pointer(Vector2 screen, bool held)
    {
        Input.FeedPointer(screen, held);
        Frames();
    }

    public void Tap(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    public void Dispose()
    {
        Runtime.Enter();
        Engine.DestroyAll();
    }
}
