namespace Mossbell.Platform;

/// <summary>What the game knows of the process it runs in.</summary>
public static class Application
{
    /// <summary>The persistent data folder (no trailing separator).</summary>
    public static string persistentDataPath { get; internal set; } = "";

    public static int targetFrameRate { get; set; } = 60;

    public static GameSettings Settings { get; internal set; } = new();

    /// <summary>Two-letter region code of the player ("DE", "US" …), from the options or the locale; empty when unreadable.</summary>
    public static string RegionCode { get; internal set; } = "US";

    /// <summary>The developer test mode of test builds.</summary>
    public static bool TestMode { get; internal set; }

    /// <summary>Echo log lines to the console (the desktop build does; tests do not).</summary>
    public static bool EchoLog { get; set; }

    /// <summary>Set when the game asks to end; the host stops after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>The default data folder: the user's local application data folder + "/Mossbell".</summary>
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Mossbell");

    internal static void ResetStatics()
    {
        persistentDataPath = "";
        targetFrameRate = 60;
        Settings = new GameSettings();
        RegionCode = "US";
        TestMode = false;
        EchoLog = false;
        QuitRequested = false;
    }
}
