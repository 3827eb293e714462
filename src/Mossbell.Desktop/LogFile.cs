using System.Reflection;
using System.Runtime.InteropServices;
using Mossbell.Platform;
using Serilog;
using Serilog.Core;

namespace Mossbell.Desktop;

/// <summary>
/// The game's log as a file a player can send: "mossbell.log" in the data folder, every line with its
/// local time, after a first line that names the build and the system. At <see cref="RolledFiles.RollBytes"/>
/// the log goes on in a new file ("mossbell_001.log", then "_002" …); the newest <see cref="RolledFiles.Kept"/>
/// files are kept. Each line reaches the file as it is written, so the lines before a crash are there.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "mossbell.log";

    private readonly Logger logger;

    public LogFile(string folder, long rollBytes = RolledFiles.RollBytes, int kept = RolledFiles.Kept)
    {
        logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(
                Path.Combine(folder, FileName),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} {Message:l}{NewLine}",
                fileSizeLimitBytes: rollBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: kept,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
        var version = typeof(LogFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        Write("INFO " + MossbellGame.Name + " " + version + " on " + RuntimeInformation.OSDescription + " (" + RuntimeInformation.OSArchitecture + ")");
    }

    // The line goes in as a value, so braces in the game's text are never read as a template.
    public void Write(string line) => logger.Information("{Line:l}", line);

    public void Dispose() => logger.Dispose();
}
