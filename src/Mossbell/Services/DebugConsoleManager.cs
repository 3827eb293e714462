using System.Text;
using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>The services layer's in-app debug console: an on-screen log in test builds, and bug reports.</summary>
public sealed class DebugConsoleManager
{
    public const string BugReportFile = "bug_report.txt";

    private DebugConsole? console;

    public DebugConsole? Console => console is { Destroyed: false } ? console : null;

    /// <summary>Builds the console under <paramref name="parent"/>; only test builds have one.</summary>
    public void Initialize(Transform parent)
    {
        if (Application.TestMode && Console is null)
        {
            console = DebugConsole.Build(parent);
        }
    }

    /// <summary>Opens the log panel, or closes it when it is open.</summary>
    public void OpenDebugConsole() => Console?.Toggle();

    /// <summary>Writes the bug-report sheet (time, version, the whole kept log) into the data folder; null when it could not.</summary>
    public string? ShowBugReport()
    {
        var path = Path.Combine(Application.persistentDataPath, BugReportFile);
        var text = new StringBuilder()
            .Append("Mossbell bug report at ").AppendLine(Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture))
            .Append("Services ").AppendLine(SDKBundleVersion.GetVersion());
        foreach (var line in LogSnapshot.Last(int.MaxValue))
        {
            text.AppendLine(line);
        }

        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
            SDKBundleLogs.Log("bug report written to " + path, LogLevel.INFO);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SDKBundleLogs.LogError("bug report not written: " + e.Message);
            return null;
        }
    }
}
