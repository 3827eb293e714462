using System.CommandLine;

namespace Mossbell.Cli.Sim;

/// <summary>
/// The options that say how a run is played, shared by `sim` and `sim sweep`, and their checks: every
/// value is refused before anything is played.
/// </summary>
public sealed class SimInputs
{
    /// <summary>The longest span a run may play: ten years of game time.</summary>
    public const double MostDays = 3650;

    private const double DefaultDays = 30;

    private readonly Option<Strategy> strategy = new("--strategy", "-s") { Description = "greedy, payback or idle.", DefaultValueFactory = _ => Strategy.Greedy };
    private readonly Option<double?> days = new("--days") { Description = $"Game days to play (default {DefaultDays:0})." };
    private readonly Option<double?> hours = new("--hours") { Description = "Game hours to play (instead of --days)." };
    private readonly Option<int> seed = new("--seed") { Description = "Seed of the game's random sources.", DefaultValueFactory = _ => 1 };
    private readonly Option<bool> ads = new("--ads") { Description = "Take level-up rewards with the video choice." };
    private readonly Option<double> every = new("--every") { Description = "Idle player: hours between visits.", DefaultValueFactory = _ => 8 };
    private readonly Option<string[]> ab = new("--ab") { Description = "Force an A/B value: NAME=VALUE (repeatable).", AllowMultipleArgumentsPerToken = true };
    private readonly Option<string?> sessions = new("--sessions") { Description = "When the player has the game open: NxLENGTH/day (3x20m/day, spread from 08:00 to 22:00) or a pattern file (a line per session: 07:30 20m). Default: the whole time." };
    private readonly bool sweep;

    /// <summary>The options of a run; a sweep has its own seeds and A/B values, so it leaves --seed and --ab out.</summary>
    public SimInputs(bool sweep = false) => this.sweep = sweep;

    /// <summary>The options of the run itself.</summary>
    public IEnumerable<Option> All => sweep ? [strategy, days, hours, ads, every, sessions] : [strategy, days, hours, seed, ads, every, ab, sessions];

    public void AddTo(Command command)
    {
        foreach (var option in All)
        {
            command.Options.Add(option);
        }
    }

    /// <summary>The run the command line asks for, every value checked.</summary>
    public SimOptions Read(ParseResult result)
    {
        var idle = result.GetValue(every);
        if (!double.IsFinite(idle) || idle <= 0)
        {
            throw new BadInputException($"--every {idle}: the hours between visits must be more than 0");
        }

        var pattern = result.GetValue(sessions) is { } text ? SessionPattern.Parse(text) : null;
        var played = result.GetValue(strategy);
        if (pattern is not null && played == Strategy.Idle)
        {
            throw new BadInputException("--sessions: the idle player comes back every --every hours; sessions are played by greedy or payback");
        }

        return new SimOptions
        {
            Strategy = played,
            Span = Span(result.GetValue(days), result.GetValue(hours)),
            Seed = sweep ? 1 : result.GetValue(seed),
            Ads = result.GetValue(ads),
            IdleHours = idle,
            AbValues = sweep ? new Dictionary<string, string>() : ParseAb(result.GetValue(ab) ?? []),
            Sessions = pattern,
        };
    }

    /// <summary>The span of game time from --days or --hours; both at once, or a span that is no span, is refused.</summary>
    public static TimeSpan Span(double? days, double? hours)
    {
        if (days is not null && hours is not null)
        {
            throw new BadInputException("--days and --hours: give one of them, not both");
        }

        var (value, name, inDays) = hours is { } h ? (h, "--hours", h / 24) : (days ?? DefaultDays, "--days", days ?? DefaultDays);
        if (!double.IsFinite(inDays) || inDays <= 0 || inDays > MostDays)
        {
            throw new BadInputException($"{name} {value}: the span must be more than 0 and at most {MostDays:0} days");
        }

        return TimeSpan.FromDays(inDays);
    }

    public static Dictionary<string, string> ParseAb(IEnumerable<string> pairs)
    {
        var values = new Dictionary<string, string>();
        foreach (var pair in pairs)
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                throw new BadInputException($"--ab takes NAME=VALUE, not \"{pair}\"");
            }

            var (name, value) = (pair[..equals], pair[(equals + 1)..]);
            SimRun.CheckAbValue(name, value);
            values[name] = value;
        }

        return values;
    }
}
