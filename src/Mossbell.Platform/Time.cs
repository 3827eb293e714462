namespace Mossbell.Platform;

/// <summary>
/// The frame clock. Game time is frozen while the app is paused and scales with <see cref="timeScale"/>;
/// real time always runs. Values are those at the start of the current frame.
/// </summary>
public static class Time
{
    /// <summary>The mutable values of Time, one set per running game.</summary>
    internal sealed class TimeState
    {
        public double timeAsDouble;
        public float deltaTime;
        public float unscaledDeltaTime;
        public int frameCount;
        public double realtimeAsDouble;
        public float timeScale = 1f;
    }

    private static TimeState S => Runtime.State<TimeState>();

    /// <summary>Game seconds since start, as of the start of this frame.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get => S.timeAsDouble; internal set => S.timeAsDouble = value; }

    public static float deltaTime { get => S.deltaTime; internal set => S.deltaTime = value; }

    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; internal set => S.unscaledDeltaTime = value; }

    public static int frameCount { get => S.frameCount; internal set => S.frameCount = value; }

    public static float realtimeSinceStartup => (float)realtimeAsDouble;

    public static double realtimeAsDouble { get => S.realtimeAsDouble; internal set => S.realtimeAsDouble = value; }

    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
}
