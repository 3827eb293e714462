using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Mossbell.Desktop;

/// <summary>The command line of the desktop game, read as .NET tools read theirs (--help and --version included).</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Mossbell.Desktop [--data-dir DIR] [--frames N [--screenshot FILE]] [--size WxH] [--test-mode] [--region CC]";

    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as PNG (only with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }

    public bool TestMode { get; init; }

    public string? RegionCode { get; init; }

    /// <summary>The window's size in pixels for this run, instead of the remembered one.</summary>
    public Vector2? WindowSize { get; init; }

    /// <summary>The command with its options; its actions are left to the caller.</summary>
    public static RootCommand Command(out Func<ParseResult, DesktopOptions> read)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "The data folder: save file, preferences, service logs.", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N", CustomParser = ParseFrames };
        var screenshot = new Option<string>("--screenshot") { Description = "With --frames: write the last frame as a PNG.", HelpName = "FILE" };
        var size = new Option<Vector2?>("--size") { Description = "The window's size for this run, e.g. 900x900.", HelpName = "WxH", CustomParser = ParseSize };
        var testMode = new Option<bool>("--test-mode") { Description = "The developer test mode of test builds." };
        var region = new Option<string>("--region") { Description = "The two-letter region code (default: from the locale).", HelpName = "CC" };

        foreach (var text in new[] { dataDir, screenshot, region })
        {
            text.Validators.Add(r =>
            {
                // An empty value, or the next option taken for one, is no value.
                if (r.GetValueOrDefault<string>() is "" or ['-', '-', ..])
                {
                    r.AddError(r.Option.Name + " needs a value");
                }
            });
        }

        region.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { Length: > 0 } code && (code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])))
            {
                r.AddError("--region needs a two-letter code, not '" + code + "'");
            }
        });

        var command = new RootCommand("Mossbell, an idle garden game.") { dataDir, frames, screenshot, size, testMode, region };
        command.Validators.Add(r =>
        {
            if (r.GetResult(screenshot) is not null && r.GetResult(frames) is null)
            {
                r.AddError("--screenshot needs --frames");
            }

            foreach (var option in command.Options)
            {
                if (r.GetResult(option) is OptionResult { IdentifierTokenCount: > 1 })
                {
                    r.AddError(option.Name + " is given twice");
                }
            }
        });

        read = parse => new DesktopOptions
        {
            DataDirectory = parse.GetValue(dataDir),
            Frames = parse.GetValue(frames),
            Screenshot = parse.GetValue(screenshot),
            WindowSize = parse.GetValue(size),
            TestMode = parse.GetValue(testMode),
            RegionCode = parse.GetValue(region)?.ToUpperInvariant(),
        };
        return command;
    }

    /// <summary>Reads the arguments; on a bad list returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var parse = Command(out var read).Parse(args.ToArray());
        error = string.Join("; ", parse.Errors.Select(e => e.Message));
        return parse.Errors.Count > 0 ? null : read(parse);
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
        {
            return frames;
        }

        result.AddError("--frames needs a whole number of at least 1, not '" + text + "'");
        return null;
    }

    // "900x900": two whole numbers of pixels, each at least the window's smallest size.
    private static Vector2? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= WindowPlacement.Smallest and <= WindowPlacement.Largest
            && height is >= WindowPlacement.Smallest and <= WindowPlacement.Largest)
        {
            return new Vector2(width, height);
        }

        result.AddError("--size needs WIDTHxHEIGHT in pixels, each from " + WindowPlacement.Smallest + " to " + WindowPlacement.Largest + ", not '" + text + "'");
        return null;
    }
}
