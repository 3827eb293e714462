using System.Diagnostics;
using Mossbell.Platform;

namespace Mossbell.Desktop.Links;

/// <summary>
/// Opens a link checked by <see cref="UrlOpener"/> with the desktop's own opener, exactly as the game
/// wrote it. The link goes as one argument, never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = url.OriginalString;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url.OriginalString);
        }

        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("could not open a link: " + e.Message);
        }
    }
}
