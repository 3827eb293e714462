namespace Mossbell.UI;

/// <summary>The haptic feedback of this process; none until the desktop installs its own.</summary>
public static class Haptics
{
    private static IHaptics current = None.Instance;

    public static IHaptics Current
    {
        get => current;
        set => current = value ?? None.Instance;
    }

    internal static void ResetStatics() => current = None.Instance;

    private sealed class None : IHaptics
    {
        public static readonly None Instance = new();

        public void Play(VibrationsHaptic kind)
        {
        }
    }
}
