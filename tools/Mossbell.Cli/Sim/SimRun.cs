/*
 * Plays one simulated run from start to end and returns its samples, milestones and totals. Play
 * makes a scratch folder, starts a headless host on it, runs one frame, applies the A/B values and
 * remote file, and hands over to a Runner. The Runner alternates bot actions with steps of the
 * host's clock until the span has elapsed, in one of three ways: by sessions, by idle visits, or
 * with the game open throughout. After actions and clock moves it calls Note, which reads the
 * static Main.data to record milestones and due samples. CheckAbValue shares its lookup and
 * parsing with Configure but sets nothing.
 */
using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Cli.Sim;

/// <summary>
/// Plays one run: the real game on a manual clock, in frames of one second (each plant ticks once a
/// frame, exactly as at 60 frames a second), with the bot acting between waits. Nothing is drawn.
/// </summary>
public static class SimRun
{
    /// <summary>Production frames: one tick of every plant each.</summary>
    public const double FrameSeconds = 1;

    private const double LongestWait = 60;
    /// <summary>
    /// Bounds one call of ActAll, so the clock gets to move even if the bot keeps finding something
    /// to do.
    /// </summary>
    private const int MostActionsInARow = 200;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromMinutes(1);

    public static SimResult Play(SimOptions options, IProgress<double>? progress = null)
    {
        var folder = ScratchFolder();
        try
        {
            using var host = HeadlessHost.Start(new HostOptions { DataDirectory = folder.FullName, StartUtc = options.StartUtc, Seed = options.Seed, Unseen = !options.Shown });
            host.Frames(1);
            Configure(options);
            return new Runner(host, options, progress).Run();
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its folder is removed,
            // also when the run throws.
            Scratch.Remove(folder);
        }
    }

    // The game saves every 5 s of game time, which in a run is every fifth frame: a folder in memory
    // (where the system has one) keeps those saves from waiting on the disk.
    private static DirectoryInfo ScratchFolder()
    {
        const string memory = "/dev/shm";
        var parent = Directory.Exists(memory) ? memory : Path.GetTempPath();
        // The GUID gives each run its own folder, so runs played at the same time do not share
        // saves.
        return Directory.CreateDirectory(Path.Combine(parent, "mossbell-sim-" + Guid.NewGuid().ToString("N")));
    }

    /// <summary>Forces A/B values by the names the registry keeps them under, and applies a remote file.</summary>
    public static void Configure(SimOptions options)
    {
        foreach (var (name, value) in options.AbValues)
        {
            SetAbValue(name, value);
        }

        if (options.Remote is { } remote)
        {
            VantuJsonData.data = remote.Root;
            VantuJsonData.ParseData();
        }

        // Comes last, after both the forced values and the remote data are in place.
        ABTests.UpdateItems();
    }

    private static void SetAbValue(string name, string text)
    {
        var (type, set) = AbMember(name);
        set(Parse(name, text, type));
    }

    /// <summary>Refuses, before a run starts, an A/B name the registry does not keep or a value of the wrong form.</summary>
    public static void CheckAbValue(string name, string text) => Parse(name, text, AbMember(name).Type);

    /// <summary>
    /// Finds a test by its stored name and returns its value type with a setter. Nothing changes
    /// until the setter is called, which lets CheckAbValue use the type alone.
    /// </summary>
    private static (Type Type, Action<object> Set) AbMember(string name) =>
        ABTests.ByValueName(name) is { } test
            ? (test.ValueType, value => test.Value = value)
            : throw new BadInputException($"no A/B value is named \"{name}\"");

    private static object Parse(string name, string text, Type type)
    {
        try
        {
            // The invariant culture reads "1.2" as the same number on every machine; text that
            // does not fit the type, such as "abc" for a number, ends as a BadInputException.
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new BadInputException($"\"{text}\" is no value for {name} ({type.Name})");
        }
    }

    /// <summary>
    /// Holds the state of a single run: the sample schedule, the progress last told and the result
    /// being filled. Make a new one for each run, since none of this is reset.
    /// </summary>
    private sealed class Runner
    {
        private readonly HeadlessHost host;
        private readonly SimOptions options;
        private readonly IProgress<double>? progress;
        private readonly GameBot bot;
        private readonly SimResult result;
        private TimeSpan nextSample;
        /// <summary>
        /// Below any real share, so that even a first report of 0 counts as progress.
        /// </summary>
        private double reported = -1;

        public Runner(HeadlessHost host, SimOptions options, IProgress<double>? progress)
        {
            this.host = host;
            this.options = options;
            this.progress = progress;
            bot = new GameBot(host, options);
            result = new SimResult { Options = options };
        }

        /// <summary>
        /// Game time since the start, taken from the host's clock and not from real time.
        /// </summary>
        private TimeSpan Elapsed => host.Clock.UtcNow - options.StartUtc;

        public SimResult Run()
        {
            // The sample at time zero comes before any action, so Samples is never empty and
            // SimResult.Final has something to return even for the shortest run.
            Sample();
            while (Elapsed < options.Span)
            {
                if (options.Sessions is { } sessions)
                {
                    PlaySession(sessions);
                }
                else if (options.Strategy == Strategy.Idle)
                {
                    Visit();
                    Leave(TimeSpan.FromHours(options.IdleHours));
                }
                else
                {
                    ActAll();
                    if (bot.TendWorlds(Elapsed))
                    {
                        Note();
                        // Acts again before any waiting, because tending the worlds may have
                        // opened new things to do; this also skips the progress report for the
                        // pass.
                        continue;
                    }

                    Wait(NextWait());
                }

                // Told in steps of a thousandth, so that telling costs nothing against the run.
                var done = Math.Min(1, Math.Floor(Elapsed / options.Span * 1000) / 1000);
                // After 3.7 of 30 days the share is 0.12333, floored to 0.123; nothing more is
                // told until 0.124 is reached.
                if (done > reported)
                {
                    reported = done;
                    progress?.Report(done);
                }
            }

            if (options.SaveTo is { } target)
            {
                // Saves first, so that the file copied holds the final state and not that of the
                // last periodic save.
                Main.SaveGameData();
                File.Copy(Main.persistantDataPath, target, overwrite: true);
            }

            result.Purchases = bot.Purchases;
            result.Spent = bot.Spent;
            result.WorldVisits = bot.Visits;
            result.LevelUpOxygen = bot.LevelUpOxygen;
            return result;
        }

        // The game is away until the next session starts, then played until it ends.
        private void PlaySession(SessionPattern sessions)
        {
            // Sessions are given by time of day while Elapsed counts from the start, so this
            // offset converts between them. A run starting at 09:00 with a session at 12:00 gives
            // 12 - 9 - 0, three hours away.
            var midnight = options.StartUtc.TimeOfDay;
            var (start, end) = sessions.Next(midnight + Elapsed);
            if (start - midnight > Elapsed)
            {
                Leave(start - midnight - Elapsed);
            }

            // A session reaching past the end of the run is cut there. If the absence before it
            // already used up the span, the loop below does not run.
            var stop = end - midnight < options.Span ? end - midnight : options.Span;
            while (Elapsed < stop)
            {
                ActAll();
                if (bot.TendWorlds(Elapsed))
                {
                    Note();
                    continue;
                }

                // Rounded up to whole seconds and at least one frame, so with 0.4 s of the session
                // left it steps 1 s and the loop still ends.
                Wait(Math.Min(NextWait(), Math.Max(FrameSeconds, Math.Ceiling((stop - Elapsed).TotalSeconds))));
            }
        }

        private void ActAll()
        {
            for (var i = 0; i < MostActionsInARow; i++)
            {
                // The first call that returns true ends the chain, so a pass does one thing and
                // then starts again from the top. Purchases are considered only when none of these
                // had anything to do.
                if (bot.CollectOfflineEarnings() || bot.FinishGuide() || bot.TakeLevelUp() || bot.PlaceWaitingSeed() || bot.UseReadyBoosters())
                {
                    Note();
                    continue;
                }

                // No choice, or a purchase that TryBuy turns down, ends the acting; the caller
                // then lets time pass.
                if (bot.Choose() is not { } next || !bot.TryBuy(next))
                {
                    return;
                }

                Note();
            }
        }

        // Long enough to afford the next purchase or fill the level bar, never past a sample.
        private double NextWait()
        {
            var income = GameBot.IncomePerSecond;
            var wait = LongestWait;
            if (income > 0)
            {
                if (bot.Choose() is { } next)
                {
                    wait = Math.Min(wait, (next.Cost - GameBot.Balance) / income);
                }

                var data = Main.data;
                wait = Math.Min(wait, (data.levelValueMax - data.levelValue) / income);
            }

            // With a cost of 500, a balance of 200 and an income of 7, 42.86 s becomes 43. A
            // purchase already affordable gives zero or less and is raised to one frame; without
            // income the wait stays at 60 s.
            return Math.Clamp(Math.Ceiling(wait), FrameSeconds, LongestWait);
        }

        private void Wait(double seconds)
        {
            var left = options.Span - Elapsed;
            // The wait is cut to what is left of the span, rounded up: with 12.3 s left, 60 s
            // becomes 13. It is at least one frame, so the clock moves on each call.
            host.Step(Math.Min(seconds, Math.Max(FrameSeconds, Math.Ceiling(left.TotalSeconds))), frame: FrameSeconds);
            Note();
        }

        // The idle player plays until nothing more can be bought and the seeds have grown, then leaves.
        private void Visit()
        {
            // At most 30 rounds of up to a minute each, so a visit ends within half an hour of
            // game time even if purchases keep becoming affordable.
            for (var round = 0; round < 30; round++)
            {
                ActAll();
                if (bot.Choose() is { } next && next.Cost <= GameBot.Balance)
                {
                    // Something affordable is still open after ActAll, so the next round tries
                    // again without waiting.
                    continue;
                }

                Wait(LongestWait);
                if (bot.Choose() is not { } after || after.Cost > GameBot.Balance)
                {
                    return;
                }
            }
        }

        private void Leave(TimeSpan away)
        {
            var left = options.Span - Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return;
            }

            host.Pause();
            // The clock jumps while the game is paused, so the absence is not played frame by
            // frame. It is capped at the rest of the span.
            host.Clock.Advance(away < left ? away : left);
            // Noted before the game resumes, so the minutes away are sampled with the state the
            // player left behind; the later Note sees the game after its first frame back.
            Note();
            host.Resume();
            host.Frames(1);
            Note();
        }

        /// <summary>
        /// Call this after anything that changes the game or moves the clock. TryAdd keeps the
        /// first time seen, and that time is the moment of the call: a level reached midway through
        /// a 60 s wait is recorded at the wait's end.
        /// </summary>
        private void Note()
        {
            var data = Main.data;
            foreach (var level in SimResult.MilestoneLevels)
            {
                if (data.level >= level)
                {
                    result.LevelReached.TryAdd(level, Elapsed);
                }
            }

            foreach (var world in data.worlds.Keys.Where(w => w > 0))
            {
                result.WorldReached.TryAdd(world, Elapsed);
            }

            // Catches up on each minute passed since the last sample, so an absence of eight hours
            // adds about 480 samples that differ only in their time.
            while (nextSample <= Elapsed)
            {
                Sample(nextSample);
            }
        }

        private void Sample() => Sample(TimeSpan.Zero);

        private void Sample(TimeSpan at)
        {
            var data = Main.data;
            // Kinds are summed over all owned worlds, so one grown in two worlds counts twice,
            // while the floors below are those of the current world alone.
            var kinds = data.worlds.Values.Sum(w => w.plants.Count(pair => pair.Value.Count > 0));
            result.Samples.Add(new SimSample(at, data.level, GameBot.Balance, GameBot.IncomePerSecond, kinds, data.currentWorld.floors, data.worlds.Count, data.world, GameBot.AllWorldsIncomePerSecond));
            // Counted from the sample's nominal time and not from the clock, so late calls do not
            // shift the minute grid.
            nextSample = at + SampleEvery;
        }
    }
}
