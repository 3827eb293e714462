using System.Diagnostics;
using System.Reflection;

namespace Mossbell.Tests.Desktop;

/// <summary>Starts the built desktop game as its own process and waits for it.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string DllPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopDll").Value!;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool WindowRequired => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MOSSBELL_REQUIRE_WINDOW"));

    /// <summary>The xvfb-run on the path, or null.</summary>
    public static string? XvfbRun()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, "xvfb-run");
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Runs the game with the arguments; under a virtual display when <paramref name="virtualDisplay"/> is set.</summary>
    /// <param name="environment">Variables set for the game's process.</param>
    /// <param name="executable">A published game to run instead of the built one.</param>
    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, string? virtualDisplay = null, IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        using var process = Process.Start(StartInfo(args, virtualDisplay, environment, executable))!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the desktop game did not end within " + Patience);
        }

        process.WaitForExit();
        return (process.ExitCode, errors.Result + output.Result);
    }

    /// <summary>How to start the game with the arguments, its output redirected; the parameters are those of <see cref="Run"/>.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? virtualDisplay = null, IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        Assert.True(File.Exists(executable ?? DllPath), "the desktop game is not built at " + (executable ?? DllPath));
        var start = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        // The built game runs inside dotnet; a published one is its own program.
        var program = executable is null ? [Dotnet(), DllPath] : new[] { executable };
        if (virtualDisplay is not null)
        {
            start.FileName = virtualDisplay;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }.Concat(program))
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = program[0];
            foreach (var a in program.Skip(1))
            {
                start.ArgumentList.Add(a);
            }
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    // The test host runs inside the dotnet that built it; use the same one.
    internal static string Dotnet()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
