using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Mossbell.Tests.Desktop;

/// <summary>The desktop build carries machine code for the game, its engine and the libraries of its start path.</summary>
public sealed class ReadyToRunTests
{
    [Theory]
    [InlineData("Mossbell.Desktop.dll")]
    [InlineData("Mossbell.dll")]
    [InlineData("Mossbell.Platform.dll")]
    [InlineData("Raylib-cs.dll")]
    [InlineData("System.CommandLine.dll")]
    public void TheBuiltGameIsCompiledAhead(string assembly)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64, "compiled ahead where the compiler runs (linux-x64)");
        var path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DllPath)!, assembly);
        using var reader = new PEReader(File.OpenRead(path));

        // A ReadyToRun image has a native header beside its metadata; a plain IL assembly has none.
        Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, assembly + " is plain IL");
    }
}
