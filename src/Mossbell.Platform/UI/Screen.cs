using System.Numerics;
using Mossbell.Platform.Drawing;

namespace Mossbell.Platform.UI;

/// <summary>The screen in pixels (y down) and the part of it that is safe from notches and rounded corners.</summary>
public static class Screen
{
    /// <summary>The mutable values of Screen, one set per running game.</summary>
    internal sealed class ScreenState
    {
        public Rect? safeArea;
    }

    private static ScreenState S => Runtime.State<ScreenState>();

    private static Rect? safeArea { get => S.safeArea; set => S.safeArea = value; }

    public static Vector2 Size => Camera.ScreenSize;

    public static float width => Camera.ScreenSize.X;

    public static float height => Camera.ScreenSize.Y;

    /// <summary>The safe area in screen pixels; the whole screen unless the host sets one.</summary>
    public static Rect SafeArea
    {
        get => safeArea ?? new Rect(Vector2.Zero, Camera.ScreenSize);
        set => safeArea = value;
    }

    /// <summary>Back to the whole screen.</summary>
    public static void ClearSafeArea() => safeArea = null;
}
