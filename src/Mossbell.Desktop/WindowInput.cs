using System.Numerics;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;
using Raylib_cs;

namespace Mossbell.Desktop;

/// <summary>
/// The mouse and keys of the window, read after every poll of the window's events (several times per
/// frame), so that a press and a release that both happen between two frames are both seen and handed to
/// the game in order. The button's presses and releases come from <see cref="ButtonEvents"/> where it is
/// hooked (even a press and release within one poll), else from its state after each poll; the keys
/// from raylib's queue of pressed keys, which keeps a press released within the same poll. The mouse is the first touch, in play-area pixels; a press that begins outside the
/// play area (on the backdrop round it) is not the game's. Escape is the back key.
/// </summary>
public sealed class WindowInput
{
    private readonly List<(Vector2 Position, bool Held)> edges = new();
    private readonly List<KeyboardKey> pressed = new();
    private bool held;
    private bool ignoringPress;
    private Vector2 wheel;

    // Game keys pressed since the last frame: a tap shorter than a frame is still held for one frame.
    private Keys tapped;

    /// <summary>F11, or Enter with Alt held, was pressed since the last frame.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>The last poll brought input: a press or release, a key, the wheel or the pointer moved.</summary>
    public bool Stirred { get; private set; }

    /// <summary>F3 was pressed since the last frame.</summary>
    public bool FrameTimesAsked { get; private set; }

    /// <summary>Reads what the last poll of the window's events brought; call after every poll. Returns the keys pressed in it, in order.</summary>
    public IReadOnlyList<KeyboardKey> Sample()
    {
        var edgesBefore = edges.Count;
        if (ButtonEvents.Hooked)
        {
            var from = edges.Count;
            ButtonEvents.Take(edges);
            held = edges.Count > from ? edges[^1].Held : held;
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) is var down && down != held)
        {
            held = down;
            edges.Add((Raylib.GetMousePosition(), down));
        }

        var turned = Raylib.GetMouseWheelMoveV();
        wheel += turned;
        pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pressed.Add(key);
        }

        // Alt held now, or pressed in this poll before the key (a whole Alt+Enter within one poll).
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var i = 0; i < pressed.Count; i++)
        {
            var alt = altHeld || pressed.Take(i).Any(static k => k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt);
            switch (pressed[i])
            {
                case KeyboardKey.F11:
                    FullScreenAsked = true;
                    break;
                case KeyboardKey.Enter when alt:
                    FullScreenAsked = true;
                    break;
                case KeyboardKey.F3:
                    FrameTimesAsked = true;
                    break;
                case KeyboardKey.Escape:
                    tapped = tapped with { Escape = true };
                    break;
                case KeyboardKey.Space:
                    tapped = tapped with { Space = true };
                    break;
                case KeyboardKey.Enter:
                    tapped = tapped with { Return = true };
                    break;
            }
        }

        Stirred = edges.Count != edgesBefore || turned != Vector2.Zero || pressed.Count > 0 || Raylib.GetMouseDelta() != Vector2.Zero;
        return pressed;
    }

    /// <summary>Hands what was read since the last frame to the game, for a play area at <paramref name="area"/> of the window.</summary>
    public void Feed(Rect area) => Feed(area, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), KeysNow());

    /// <summary>The same with the pointer and keys given: the window's own feed, and a test's.</summary>
    public void Feed(Rect area, Vector2 pointer, bool pointerHeld, Keys keys)
    {
        foreach (var (position, down) in edges)
        {
            FeedEdge(area, position, down);
        }

        edges.Clear();
        if (!ignoringPress)
        {
            Input.FeedPointer(pointer - area.Position, pointerHeld);
        }
        else if (!pointerHeld)
        {
            ignoringPress = false;
        }

        if (wheel != Vector2.Zero && area.Contains(pointer))
        {
            Input.FeedScroll(wheel);
        }

        wheel = Vector2.Zero;
        Input.FeedKey(KeyCode.Escape, keys.Escape || tapped.Escape);
        Input.FeedKey(KeyCode.Space, keys.Space || tapped.Space);

        // Alt+Enter is the window's, not the game's.
        Input.FeedKey(KeyCode.Return, (keys.Return && !keys.Alt) || tapped.Return);
        tapped = default;
    }

    /// <summary>A game key pressed between frames, as the window saw it.</summary>
    public void KeyTapped(KeyCode key) => tapped = key switch
    {
        KeyCode.Escape => tapped with { Escape = true },
        KeyCode.Space => tapped with { Space = true },
        KeyCode.Return => tapped with { Return = true },
        _ => tapped,
    };

    /// <summary>Takes the window keys asked for since the last frame.</summary>
    public (bool FullScreen, bool FrameTimes) TakeWindowKeys()
    {
        var asked = (FullScreenAsked, FrameTimesAsked);
        FullScreenAsked = false;
        FrameTimesAsked = false;
        return asked;
    }

    /// <summary>A press or release seen between frames, as the window saw it (window pixels).</summary>
    public void Edge(Vector2 position, bool down)
    {
        held = down;
        edges.Add((position, down));
    }

    /// <summary>The keys the game hears, as held now.</summary>
    public readonly record struct Keys(bool Escape, bool Space, bool Return, bool Alt);

    private void FeedEdge(Rect area, Vector2 position, bool down)
    {
        if (down && !area.Contains(position))
        {
            ignoringPress = true;
            return;
        }

        if (ignoringPress)
        {
            ignoringPress = down;
            return;
        }

        Input.FeedPointer(position - area.Position, down);
    }

    private static Keys KeysNow() => new(
        Raylib.IsKeyDown(KeyboardKey.Escape),
        Raylib.IsKeyDown(KeyboardKey.Space),
        Raylib.IsKeyDown(KeyboardKey.Enter),
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
}
