using System.Globalization;
using System.Reflection;
using System.Text;

namespace Mossbell.Cli;

/// <summary>
/// The full story of an unexpected fault, written to a file so that the person who met it sees one line
/// and can hand the file on.
/// </summary>
public static class FaultReport
{
    /// <summary>Writes the report and returns its path; none when even that fails.</summary>
    public static string? Write(Exception fault, IReadOnlyList<string> args, string? folder = null)
    {
        var now = DateTime.UtcNow;
        var name = string.Create(CultureInfo.InvariantCulture, $"mossbell-fault-{now:yyyyMMdd'T'HHmmss'Z'}-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        var path = Path.Combine(folder ?? Path.GetTempPath(), name);
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"mossbell {Version}, {now:u}")
            .AppendLine(CultureInfo.InvariantCulture, $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}")
            .AppendLine("command line: mossbell " + string.Join(' ', args.Select(Quote)))
            .AppendLine()
            .AppendLine(fault.ToString());
        try
        {
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The tools' version, as the game's build stamps it.</summary>
    public static string Version =>
        typeof(FaultReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static string Quote(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) ? arg : "\"" + arg + "\"";
}
