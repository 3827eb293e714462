/*
 * Picks a font file path by probing a fixed list of locations and, only if none fits, running
 * fontconfig's matcher. Both sources go through the same file check, so a non-null result named an
 * existing .ttf or .otf file when it was checked. Nothing is cached: each search probes the disk
 * again.
 */
using System.Diagnostics;

namespace Mossbell.Desktop;

/// <summary>Finds a TrueType font on the system for the game's text.</summary>
public static class FontFinder
{
    /// <summary>
    /// Order is priority: the first path that exists wins, and paths of other systems simply fail
    /// the check.
    /// </summary>
    public static readonly string[] CommonPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    /// <summary>The first existing font of the list, else what fc-match names; null when there is none.</summary>
    public static string? Find(IEnumerable<string> candidates, Func<string?> fallback)
    {
        foreach (var path in candidates)
        {
            if (IsTrueType(path))
            {
                return path;
            }
        }

        // Reached only when no candidate passed, so a listed font spares starting a process.
        var matched = fallback();
        return matched is not null && IsTrueType(matched) ? matched : null;
    }

    public static string? Find() => Find(CommonPaths, FontConfigMatch);

    /// <summary>
    /// OpenType .otf passes too, in any letter case; a .ttc collection named by fc-match is
    /// refused, and Find then gives null.
    /// </summary>
    private static bool IsTrueType(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>Asks fontconfig for a sans-serif file, when fc-match is installed.</summary>
    private static string? FontConfigMatch()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            // ExitCode may only be read after the process has ended, so WaitForExit must come
            // first.
            return process.WaitForExit(2000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, for example because it is
            // not installed.
            return null;
        }
    }
}
