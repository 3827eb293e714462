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
    /// <summary>The mutable values of Input, one set per running game.</summary>
    internal sealed class InputState
    {
        public Vector2 rawPosition;
        public bool rawHeld;
        public Vector2 rawScroll;
        public bool rawEscape;
        public bool rawSpace;
        public bool rawReturn;
        public bool held;
        public bool wasHeld;
        public Vector2 previousPosition;
        public int keysHeld;
        public int keysWereHeld;
        public Vector2 mousePosition;
        public Vector2 mouseDelta;
        public Vector2 mouseScrollDelta;

        // Presses and releases fed since the frames took the last one, oldest first.
        public readonly Queue<(Vector2 Position, bool Held)> pointerEdges = new();
        public bool lastFedHeld;
    }

    private static InputState S => Runtime.State<InputState>();

    private static Vector2 rawPosition { get => S.rawPosition; set => S.rawPosition = value; }
    private static bool rawHeld { get => S.rawHeld; set => S.rawHeld = value; }
    private static Vector2 rawScroll { get => S.rawScroll; set => S.rawScroll = value; }
    private static bool rawEscape { get => S.rawEscape; set => S.rawEscape = value; }
    private static bool rawSpace { get => S.rawSpace; set => S.rawSpace = value; }
    private static bool rawReturn { get => S.rawReturn; set => S.rawReturn = value; }

    private static bool held { get => S.held; set => S.held = value; }
    private static bool wasHeld { get => S.wasHeld; set => S.wasHeld = value; }
    private static Vector2 previousPosition { get => S.previousPosition; set => S.previousPosition = value; }
    private static int keysHeld { get => S.keysHeld; set => S.keysHeld = value; }
    private static int keysWereHeld { get => S.keysWereHeld; set => S.keysWereHeld = value; }

    /// <summary>The pointer in screen pixels (y down).</summary>
    public static Vector2 mousePosition { get => S.mousePosition; private set => S.mousePosition = value; }

    /// <summary>The pointer's movement since the last frame, in screen pixels.</summary>
    public static Vector2 mouseDelta { get => S.mouseDelta; private set => S.mouseDelta = value; }

    /// <summary>The wheel's turn during the last frame (y positive: away from the player).</summary>
    public static Vector2 mouseScrollDelta { get => S.mouseScrollDelta; private set => S.mouseScrollDelta = value; }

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
        var state = S;
        if (buttonHeld != state.lastFedHeld)
        {
            state.lastFedHeld = buttonHeld;
            state.pointerEdges.Enqueue((screenPosition, buttonHeld));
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
        if (S.pointerEdges.TryDequeue(out var edge))
        {
            (mousePosition, held) = edge;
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
