using System.Text;
using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// Our crash reporter: an exception that ends the game is written, with the time, the version and the
/// last log lines, to "crash.txt" in the data folder, for the player to send us.
/// </summary>
public sealed class CrashReporter : Component
{
    public const string FileName = "crash.txt";
    private const int LogLines = 50;

    private bool listening;

    public static string PathOfFile => Path.Combine(Application.persistentDataPath, FileName);

    public bool IsInitialized => listening;

    /// <summary>From now on an unhandled exception is written down before the process ends.</summary>
    public void Initialize()
    {
        if (listening)
        {
            return;
        }

        listening = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Writes the report of one exception; a report that cannot be written is only logged.</summary>
    public static void Report(Exception error)
    {
        // A fault before the game has started has no data folder to go to: it ends the process on its own.
        if (Runtime.Entered is null || Application.persistentDataPath.Length == 0)
        {
            return;
        }

        var text = new StringBuilder()
            .Append("Mossbell crash at ").AppendLine(Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture))
            .Append("Services ").AppendLine(SDKBundleVersion.GetVersion())
            .AppendLine(error.ToString())
            .AppendLine("Last log lines:");
        foreach (var line in LogSnapshot.Last(LogLines))
        {
            text.AppendLine(line);
        }

        try
        {
            AtomicFile.Write(PathOfFile, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SDKBundleLogs.LogError("crash report not written: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            listening = false;
        }
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception error)
        {
            Report(error);
        }
    }
}
