using System.Diagnostics;
using Mossbell.Platform;

namespace Mossbell.Desktop.Links;

/// <summary>
/// Opens a link checked by <see cref="UrlOpener"/> with the desktop's own opener, exactly as the game
/// wrote it. The link goes as one argument, never through a shell, so nothing in it can become a command.
/// When no opener can be started, or the opener ends saying it could not open the link (no browser, no
/// store app), <c>couldNotOpen</c> hears of it on the game's main thread.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    /// <summary>How long an opener may take to say it failed; one still running by then has opened the link.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly Action<Uri> couldNotOpen;
    private readonly string? program;

    /// <param name="couldNotOpen">Told, on the main thread, of a link that could not be opened.</param>
    /// <param name="program">The opener to run instead of the system's (for tests).</param>
    public ShellUrlOpener(Action<Uri> couldNotOpen, string? program = null)
    {
        this.couldNotOpen = couldNotOpen;
        this.program = program;
    }

    public void Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (program is null && OperatingSystem.IsWindows())
        {
            start.FileName = url.OriginalString;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            start.ArgumentList.Add(url.OriginalString);
        }

        try
        {
            var process = Process.Start(start);
            if (process is not null && !start.UseShellExecute)
            {
                _ = WatchAsync(process, url, Runtime.Current);
            }
            else
            {
                process?.Dispose();
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("could not open a link: " + e.Message);
            couldNotOpen(url);
        }
    }

    // The opener's exit code says whether something took the link; it is read off the main thread and
    // only a failure is handed back to it.
    private async Task WatchAsync(Process process, Uri url, Runtime game)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (process.ExitCode != 0)
            {
                var code = process.ExitCode;
                game.Post(() =>
                {
                    Log.Warning("could not open a link: the opener ended with " + code);
                    couldNotOpen(url);
                });
            }
        }
    }
}
