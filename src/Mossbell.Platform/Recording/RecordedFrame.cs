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

        var count = r.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException("negative input count");
        }

        for (var i = 0; i < count; i++)
        {
            var kind = (RecordedInputKind)r.ReadByte();
            if (!Enum.IsDefined(kind))
            {
                throw new InvalidDataException("unknown input kind " + (int)kind);
            }

            frame.Input.Add(new RecordedInput(kind, r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), r.ReadInt32()));
        }

        frame.Probe = r.ReadInt64();
        return frame;
    }
}
