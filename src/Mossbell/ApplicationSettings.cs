using Mossbell.Platform;

namespace Mossbell;

/// <summary>The game's settings as the game reads them: <c>Application.Settings.RemoteConfigUrl</c>.</summary>
public static class ApplicationSettings
{
    extension(Application)
    {
        /// <summary>Settings of the build, as the process was started with them.</summary>
        public static GameSettings Settings
        {
            get => Application.BuildSettings as GameSettings ?? (GameSettings)(Application.BuildSettings = new GameSettings());
            set => Application.BuildSettings = value;
        }
    }
}
