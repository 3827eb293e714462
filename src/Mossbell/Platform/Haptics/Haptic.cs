namespace Mossbell.Platform.Haptics;

/// <summary>The haptics of this process; silent until the desktop installs its own. The last kind played is kept for tests.</summary>
public static class Haptic
{
    private static IHaptics? output;

    public static IHaptics Output
    {
        get => output ?? SilentHaptics.Instance;
        set => output = value;
    }

    /// <summary>The kind of the last feedback played; null when none was.</summary>
    public static HapticKind? Last { get; private set; }

    /// <summary>How many feedbacks were played.</summary>
    public static int Count { get; private set; }

    public static void Play(HapticKind kind)
    {
        Last = kind;
        Count++;
        Output.Play(kind);
    }
}
