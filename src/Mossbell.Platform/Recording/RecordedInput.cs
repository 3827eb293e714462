namespace Mossbell.Platform.Recording;

/// <summary>One feed of input: the pointer at a point, held or not; a wheel turn; a key held or let go (<see cref="Code"/>).</summary>
public readonly record struct RecordedInput(RecordedInputKind Kind, float X, float Y, bool Held, int Code = 0);
