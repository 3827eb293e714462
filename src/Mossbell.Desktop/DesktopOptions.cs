using System.Globalization;

namespace Mossbell.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Mossbell.Desktop [--data-dir DIR] [--frames N [--screenshot FILE]] [--test-mode] [--region CC]";

    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as PNG (only with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }

    public bool TestMode { get; init; }

    public string? RegionCode { get; init; }

    /// <summary>Reads the arguments; on a bad list returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return null;
            }

            if (name == "--test-mode")
            {
                options = options with { TestMode = true };
                continue;
            }

            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--region"))
            {
                error = $"unknown option '{name}'";
                return null;
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++i];
            options = With(options, name, value, out error);
            if (error.Length > 0)
            {
                return null;
            }
        }

        if (options.Screenshot is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames";
            return null;
        }

        return options;
    }

    private static DesktopOptions With(DesktopOptions options, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of at least 1, not '{value}'";
                }

                return options with { Frames = frames };
            case "--region":
                if (value.Length != 2 || !char.IsAsciiLetter(value[0]) || !char.IsAsciiLetter(value[1]))
                {
                    error = $"--region needs a two-letter code, not '{value}'";
                }

                return options with { RegionCode = value.ToUpperInvariant() };
            case "--screenshot":
                return options with { Screenshot = value };
            default:
                return options with { DataDirectory = value };
        }
    }
}
