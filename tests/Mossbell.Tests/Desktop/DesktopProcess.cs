using System.Diagnostics;
using System.Reflection;

namespace Mossbell.Tests.Desktop;

/// <summary>Starts the built desktop game as its own process and waits for it.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // A publish trims and compiles the whole runtime ahead: minutes of work on a loaded machine, where the
    // publishes of other test runs go on beside it. The limit only ends one that hangs.
    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(10);

    public static string DllPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopDll").Value!;

    /// <summary>
    /// Runs the game with the arguments and waits for it; on <paramref name="display"/> when one is given
    /// (else with no display at all). The game's output goes to the test's <paramref name="log"/>, which
    /// a failed test prints.
    /// </summary>
    /// <param name="environment">Variables set for the game's process.</param>
    /// <param name="executable">A published game to run instead of the built one.</param>
    public static GameRun Run(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null, string? executable = null, ITestOutputHelper? log = null)
    {
        using var process = Process.Start(StartInfo(args, display, environment, executable))!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("the desktop game did not end within " + Patience + ": " + errors.Result + output.Result);
        }

        process.WaitForExit();
        var run = new GameRun(process.ExitCode, errors.Result + output.Result);
        log?.WriteLine("the game (" + string.Join(' ', args) + ") exited with " + run.ExitCode + ":\n" + run.Output);
        return run;
    }

    /// <summary>How to start the game with the arguments, its output redirected; the parameters are those of <see cref="Run"/>.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        Assert.True(File.Exists(executable ?? DllPath), "the desktop game is not built at " + (executable ?? DllPath));
        var start = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };

        // The game sees the display it is given and no other.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        // The built game runs inside dotnet; a published one is its own program.
        var program = executable is null ? [Dotnet(), DllPath] : new[] { executable };
        start.FileName = program[0];
        foreach (var a in program.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>Where a program of the PATH is, or null.</summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(folder => folder.Length > 0)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    public static string ProjectPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProject").Value!;

    /// <summary>
    /// Publishes the game with one of its profiles into <paramref name="folder"/>. The whole build happens in
    /// <paramref name="artifacts"/>, apart from the projects' own folders: a publish restores and builds for its
    /// platform, and in the source tree it would do so over the files another publish, a pack or a build
    /// beside it is using.
    /// </summary>
    public static void Publish(string profile, string folder, string artifacts)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", ProjectPath, "-p:PublishProfile=" + profile, "-o", folder, "--artifacts-path", artifacts, "-nologo" })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishPatience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("publishing did not end within " + PublishPatience + ": " + output.Result + errors.Result);
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "publish failed: " + output.Result + errors.Result);
        Assert.DoesNotContain("warning", output.Result, StringComparison.OrdinalIgnoreCase);
    }

    // The test host runs inside the dotnet that built it; use the same one.
    internal static string Dotnet()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
