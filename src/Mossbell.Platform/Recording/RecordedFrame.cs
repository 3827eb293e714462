using System.Numerics;

namespace Mossbell.Platform.Recording;

/// <summary>One step of a session: a frame with the input fed before it, or a pause, a resume or the quit.</summary>
public sealed class RecordedFrame
{
    public RecordedFrameKind Kind { get; set; }

    /// <summary>Game seconds of the frame (0 for a pause, a resume or the quit).</summary>
    public double GameSeconds { get; set; }

    /// <summary>Real seconds of the frame.</summary>
    public double RealSeconds { get; set; }

    /// <summary>The wall clock (UTC ticks) as the step began.</summary>
    public long WallTicks { get; set; }

    /// <summary>The screen (the play area) the frame was laid out for, in pixels.</summary>
    public Vector2 Screen { get; set; }

    /// <summary>The input fed before the frame, in the order it came.</summary>
    public List<RecordedInput> Input { get; } = new();

    /// <summary>The game's state probe after the frame; a replay that reads another value has parted here.</summary>
    public long Probe { get; set; }

    /// <summary>The most input one frame may carry, and the longest frame: far beyond what a player gives.</summary>
    public const int MostInputs = 10_000;
    public const double LongestSeconds = 24 * 60 * 60;

    /// <summary>The largest screen a step may have, in pixels a side.</summary>
    public const float LargestScreen = 65_536;

    private static bool IsSpan(double seconds) => seconds is >= 0 and <= LongestSeconds;

    private static bool IsPlace(float pixels) => pixels is >= 0 and <= LargestScreen;

    internal void Write(BinaryWriter w)
    {
        w.Write((byte)Kind);
        w.Write(GameSeconds);
        w.Write(RealSeconds);
        w.Write(WallTicks);
        w.Write(Screen.X);
        w.Write(Screen.Y);
        w.Write(Input.Count);
        foreach (var input in Input)
        {
            w.Write((byte)input.Kind);
            w.Write(input.X);
            w.Write(input.Y);
            w.Write(input.Held);
            w.Write(input.Code);
        }

        w.Write(Probe);
    }

    internal static RecordedFrame Read(BinaryReader r)
    {
        var frame = new RecordedFrame
        {
            Kind = (RecordedFrameKind)r.ReadByte(),
            GameSeconds = r.ReadDouble(),
            RealSeconds = r.ReadDouble(),
            WallTicks = r.ReadInt64(),
            Screen = new Vector2(r.ReadSingle(), r.ReadSingle()),
        };
        if (!Enum.IsDefined(frame.Kind))
        {
            throw new InvalidDataException("unknown step kind " + (int)frame.Kind);
        }

        if (!IsSpan(frame.GameSeconds) || !IsSpan(frame.RealSeconds) || frame.WallTicks is < 0 || frame.WallTicks > DateTime.MaxValue.Ticks
            || !IsPlace(frame.Screen.X) || !IsPlace(frame.Screen.Y))
        {
            throw new InvalidDataException("a step's times or screen are out of range");
        }

        var count = SessionRecording.Count(r, MostInputs);
        for (var i = 0; i < count; i++)
        {
            var kind = (RecordedInputKind)r.ReadByte();
            if (!Enum.IsDefined(kind))
            {
                throw new InvalidDataException("unknown input kind " + (int)kind);
            }

            var input = new RecordedInput(kind, r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), r.ReadInt32());
            if (!float.IsFinite(input.X) || !float.IsFinite(input.Y))
            {
                throw new InvalidDataException("an input is at no point");
            }

            frame.Input.Add(input);
        }

        frame.Probe = r.ReadInt64();
        return frame;
    }
}
