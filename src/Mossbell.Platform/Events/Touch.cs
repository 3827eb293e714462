using System.Numerics;

namespace Mossbell.Platform.Events;

/// <summary>One touch as seen this frame; the mouse is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
