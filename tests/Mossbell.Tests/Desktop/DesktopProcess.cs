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
    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, string? virtualDisplay = null)
    {
        using var process = Process.Start(StartInfo(args, virtualDisplay))!;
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

    /// <summary>How to start the game with the arguments, its output redirected; under a virtual display when one is given.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? virtualDisplay = null)
    {
        Assert.True(File.Exists(DllPath), "the desktop game is not built at " + DllPath);
        var start = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (virtualDisplay is not null)
        {
            start.FileName = virtualDisplay;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Dotnet() })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = Dotnet();
        }

        start.ArgumentList.Add(DllPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    // The test host runs inside the dotnet that built it; use the same one.
    private static string Dotnet()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
