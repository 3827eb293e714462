using System.CommandLine;
using Mossbell.Desktop.Art;

namespace Mossbell.Cli.Icons;

/// <summary>`icons FOLDER`: paints the players' builds' icon files (.ico, .icns, the theme's PNGs) into a folder.</summary>
public static class IconsCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the files go (the desktop project's Icons folder to renew them)." };
        var command = new Command("icons", "Paint the icon files of the players' builds.") { folder };
        command.SetAction(result =>
        {
            var target = result.GetRequiredValue(folder).FullName;
            IconFiles.WriteAll(target);
            result.InvocationConfiguration.Output.WriteLine("icon files painted into " + target);
            return ExitCodes.Success;
        });
        return command;
    }
}
