using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Mossbell.Tests.Core;

/// <summary>
/// The game saving in a loop in a process of its own (tests/Mossbell.SaveLoop): it prints "saved N" after
/// each completed save and "quit N" once a quit signal made it save and end.
/// </summary>
public sealed class SaveLoopProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigTerm = 15;

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();

    public SaveLoopProcess(string dataDirectory)
    {
        var dll = typeof(SaveLoopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SaveLoopDll").Value!;
        Assert.True(File.Exists(dll), "the save loop is not built at " + dll);
        var start = new ProcessStartInfo { FileName = Dotnet(), RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(dataDirectory);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                lines.CompleteAdding();
            }
            else
            {
                lines.Add(e.Data);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The number of the last save the process reported complete; -1 before the first.</summary>
    public int LastSaved { get; private set; } = -1;

    /// <summary>Reads lines until one starts with <paramref name="prefix"/>; its number.</summary>
    public int WaitFor(string prefix)
    {
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(1)))
            {
                Assert.False(lines.IsCompleted, "the save loop ended before it said " + prefix);
                continue;
            }

            var number = int.Parse(line[(line.IndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                LastSaved = number;
            }

            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return number;
            }
        }

        throw new TimeoutException("the save loop never said " + prefix);
    }

    /// <summary>Ends the process at once, as a crash or a power cut would, then takes the lines it got out.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
        foreach (var line in lines.GetConsumingEnumerable())
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                LastSaved = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Whether this process was started with the signal ignored (a hang-up under nohup): a child started
    /// from it inherits that, and rightly never hears the signal.
    /// </summary>
    public static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(static l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (ulong.Parse(line[7..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>Sends a signal with the system's own kill command, as a logout or an operator would.</summary>
    public void Signal(int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the save loop did not end");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
    }

    private static string Dotnet()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
