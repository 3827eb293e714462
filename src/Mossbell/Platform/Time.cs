namespace Mossbell.Platform;

/// <summary>
/// The frame clock. Game time is frozen while the app is paused and scales with <see cref="timeScale"/>;
/// real time always runs. Values are those at the start of the current frame.
/// </summary>
public static class Time
{
    /// <summary>Game seconds since start, as of the start of this frame.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get; internal set; }

    public static float deltaTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    public static int frameCount { get; internal set; }

    public static float realtimeSinceStartup => (float)realtimeAsDouble;

    public static double realtimeAsDouble { get; internal set; }

    public static float timeScale { get; set; } = 1f;

    internal static void ResetStatics()
    {
        timeAsDouble = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        frameCount = 0;
        realtimeAsDouble = 0;
        timeScale = 1f;
    }
}
