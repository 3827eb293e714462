/*
 * Packs the command-line project, installs the package into a scratch folder and runs the
 * installed command as a separate process. The steps depend on each other: packing fills the feed
 * that the install reads, and the simulation writes the save that the check then opens. A helper
 * runs each program and fails the test on any exit code but 0, so the test itself only looks at
 * the output.
 */
using System.Diagnostics;

namespace Mossbell.Cli.Tests;

public sealed class ToolPackageTests
{
    // The tools as a person gets them: packed as a .NET tool into a folder, installed from it, and run as
    // `mossbell`, the command the game's own help names.
    [Fact]
    public void TheToolsInstallFromAFolderAsTheMossbellCommand()
    {
        using var folder = new ScratchFolder();
        var repository = Repository();
        var feed = Path.Combine(folder.Path, "feed");
        var tools = Path.Combine(folder.Path, "tools");
        // Built apart from the projects' own folders, which the other test projects' builds and publishes use.
        Run("dotnet", "pack", Path.Combine(repository, "tools", "Mossbell.Cli"), "-o", feed, "--artifacts-path", Path.Combine(folder.Path, "artifacts"), "-v", "q", "-nologo");
        Run("dotnet", "tool", "install", "--tool-path", tools, "--add-source", feed, "Mossbell.Tools");

        var help = Run(Path.Combine(tools, OperatingSystem.IsWindows() ? "mossbell.exe" : "mossbell"), "--help");
        foreach (var verb in new[] { "sim", "save", "replay" })
        {
            Assert.Contains(verb, help);
        }

        var save = Path.Combine(folder.Path, "GameData.bin");
        Assert.Contains("time to level 10", Run(Path.Combine(tools, "mossbell"), "sim", "--hours", "0.05", "--save-to", save));
        Assert.Contains("The save is sound.", Run(Path.Combine(tools, "mossbell"), "save", "check", save));
    }

    /// <summary>
    /// Returns standard output only; error text appears just in the failure message.
    /// </summary>
    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is drained. Reading one
        // to its end before the other could hang both processes once the unread pipe filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: exit code {process.ExitCode}\n{output.Result}\n{error}");
        return output.Result;
    }

    /// <summary>
    /// Walks up from the test binaries to the first folder holding Mossbell.slnx, so the result
    /// doesn't depend on the working directory.
    /// </summary>
    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Mossbell.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}
