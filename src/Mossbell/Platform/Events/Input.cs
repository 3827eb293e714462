using System.Numerics;

namespace Mossbell.Platform.Events;

/// <summary>
/// The pointer and keys as of this frame. The host feeds the raw state (the mouse is the first touch);
/// the edges (down, up) and the frame's movement are worked out when the frame starts. A host that saw
/// several presses and releases between two frames feeds each of them in order; every frame then takes
/// the next of them, so a click shorter than a frame is still a press on one frame and a release on the next.
/// </summary>
public static class Input
{
    private static Vector2 rawPosition;
    private static bool rawHeld;
    private static Vector2 rawScroll;
    private static bool rawEscape;
    private static bool rawSpace;
    private static bool rawReturn;

    // Presses and releases fed since the frames took the last one, oldest first; made on first use.
    private static Queue<(Vector2 Position, bool Held)>? pointerEdges;
    private static bool lastFedHeld;

    private static bool held;
    private static bool wasHeld;
    private static Vector2 previousPosition;
    private static int keysHeld;
    private static int keysWereHeld;

    /// <summary>The pointer in screen pixels (y down).</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>The pointer's movement since the last frame, in screen pixels.</summary>
    public static Vector2 mouseDelta { get; private set; }

    /// <summary>The wheel's turn during the last frame (y positive: away from the player).</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>1 while the pointer is down and in the frame it is released, else 0.</summary>
    public static int touchCount => held || wasHeld ? 1 : 0;

    public static bool GetMouseButton(int button) => button == 0 && held;

    public static bool GetMouseButtonDown(int button) => button == 0 && held && !wasHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && !held && wasHeld;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        }

        var phase = !wasHeld ? TouchPhase.Began
            : !held ? TouchPhase.Ended
            : mouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, mousePosition, mouseDelta, phase);
    }

    public static bool GetKey(KeyCode key) => (keysHeld & Bit(key)) != 0;

    public static bool GetKeyDown(KeyCode key) => (keysHeld & ~keysWereHeld & Bit(key)) != 0;

    public static bool GetKeyUp(KeyCode key) => (~keysHeld & keysWereHeld & Bit(key)) != 0;

    /// <summary>The host's pointer: where it is and whether the button (or finger) is down.</summary>
    public static void FeedPointer(Vector2 screenPosition, bool buttonHeld)
    {
        if (buttonHeld != lastFedHeld)
        {
            lastFedHeld = buttonHeld;
            (pointerEdges ??= new Queue<(Vector2, bool)>()).Enqueue((screenPosition, buttonHeld));
        }

        rawPosition = screenPosition;
        rawHeld = buttonHeld;
    }

    /// <summary>The host's wheel movement since the last feed; turns add up until the next frame.</summary>
    public static void FeedScroll(Vector2 delta) => rawScroll += delta;

    public static void FeedKey(KeyCode key, bool keyHeld)
    {
        switch (key)
        {
            case KeyCode.Escape:
                rawEscape = keyHeld;
                break;
            case KeyCode.Space:
                rawSpace = keyHeld;
                break;
            case KeyCode.Return:
                rawReturn = keyHeld;
                break;
        }
    }

    /// <summary>Takes the fed state as this frame's; run by the engine at the start of each frame.</summary>
    internal static void BeginFrame()
    {
        wasHeld = held;
        previousPosition = mousePosition;
        if (pointerEdges is { Count: > 0 })
        {
            (mousePosition, held) = pointerEdges.Dequeue();
        }
        else
        {
            held = rawHeld;
            mousePosition = rawPosition;
        }

        mouseDelta = wasHeld || held ? mousePosition - previousPosition : Vector2.Zero;
        if (!wasHeld && held)
        {
            mouseDelta = Vector2.Zero;
        }

        mouseScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        keysWereHeld = keysHeld;
        keysHeld = (rawEscape ? Bit(KeyCode.Escape) : 0) | (rawSpace ? Bit(KeyCode.Space) : 0) | (rawReturn ? Bit(KeyCode.Return) : 0);
    }

    private static int Bit(KeyCode key) => 1 << (int)key;
}
