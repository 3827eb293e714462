namespace Mossbell.Platform;

/// <summary>What the game knows of the process it runs in.</summary>
public static class Application
{
    /// <summary>The mutable values of Application, one set per running game.</summary>
    internal sealed class ApplicationState
    {
        public string persistentDataPath = "";
        public int targetFrameRate = 60;
        public object BuildSettings = new();
        public string RegionCode = "US";
        public bool TestMode;
        public bool EchoLog;
        public bool QuitRequested;
    }

    private static ApplicationState S => Runtime.State<ApplicationState>();

    /// <summary>The persistent data folder (no trailing separator).</summary>
    public static string persistentDataPath { get => S.persistentDataPath; internal set => S.persistentDataPath = value; }

    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    public static object BuildSettings { get => S.BuildSettings; set => S.BuildSettings = value; }

    /// <summary>Two-letter region code of the player ("DE", "US" …), from the options or the locale; empty when unreadable.</summary>
    public static string RegionCode { get => S.RegionCode; internal set => S.RegionCode = value; }

    /// <summary>The developer test mode of test builds.</summary>
    public static bool TestMode { get => S.TestMode; internal set => S.TestMode = value; }

    /// <summary>Echo log lines to the console (the desktop build does; tests do not).</summary>
    public static bool EchoLog { get => S.EchoLog; set => S.EchoLog = value; }

    /// <summary>Set when the game asks to end; the host stops after the frame.</summary>
    public static bool QuitRequested { get => S.QuitRequested; private set => S.QuitRequested = value; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Nothing of this game is ever shown (<see cref="HostOptions.Unseen"/>): what only shows may be left out.</summary>
    public static bool Unseen => Runtime.Current.Options.Unseen;

    /// <summary>The default data folder: the user's local application data folder + "/" + the game's name.</summary>
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), Runtime.Current.Game.Name);
}
