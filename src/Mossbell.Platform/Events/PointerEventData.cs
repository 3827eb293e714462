using System.Numerics;

namespace Mossbell.Platform.Events;

/// <summary>What a pointer handler is told: screen points in pixels (y down) and the world point under the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The world point under <see cref="Position"/> (through the main camera, at its depth 0).</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The wheel's turn in this frame (positive away from the player: scroll up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>A drag has begun for this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The object hit under the pointer when the event was raised (an interface element or a collider's object).</summary>
    public SceneObject? HitObject { get; internal set; }
}
