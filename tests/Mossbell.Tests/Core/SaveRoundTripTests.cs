/*
 * Property tests that build random games with CsCheck and put them through the save code. The
 * small generators for dates, texts, plants and boosters feed those for worlds and islands, and
 * GenGame joins them into a game the reader can accept. One test sends each game through writer,
 * record framing and reader and compares the result with the mended input; the other compares the
 * buffer-based writer with a plain reference, byte for byte. The constructor enters a runtime and
 * fixes the clock before each test, and Dispose puts the system clock back.
 */
using System.Numerics;
using System.Text;
using CsCheck;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class SaveRoundTripTests : IDisposable
{
    /// <summary>
    /// The kinds 0 to 2 are Unspecified, Utc and Local, and the ticks span the whole range of
    /// DateTime.
    /// </summary>
    private static readonly Gen<DateTime> GenDate =
        Gen.Select(Gen.Long[0, DateTime.MaxValue.Ticks], Gen.Int[0, 2], (ticks, kind) => new DateTime(ticks, (DateTimeKind)kind));

    /// <summary>
    /// The range stops just below the surrogates, which start at 0xD800: a lone one has no UTF-8
    /// form and could not come back unchanged. Control characters, quotes and backslashes are
    /// within it, so escaping is exercised.
    /// </summary>
    private static readonly Gen<string> GenText = Gen.String[Gen.Char[(char)0, (char)0xD7FF], 0, 12];

    /// <summary>
    /// The numbers are not held to what play can produce, so negative floors and unknown kinds
    /// occur. A plant's index is also drawn apart from the key its list is stored under in
    /// GenWorld, so the two rarely agree.
    /// </summary>
    private static readonly Gen<PlantData> GenPlant =
        Gen.Select(Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Bool, Gen.Double,
            (floor, place, index, level, number, color, planted, value) => new PlantData
            {
                floor = floor,
                place = place,
                index = index,
                level = level,
                plantNumber = number,
                planterColor = color,
                planted = planted,
                value = value,
            });

    // A world always has at least its ground floor (a lower stored count reads as one).
    private static readonly Gen<GameData_World> GenWorld =
        Gen.Select(Gen.Double, GenDate, Gen.Int[1, int.MaxValue], Gen.Dictionary(Gen.Int, GenPlant.List[0, 3])[0, 3], Gen.Dictionary(Gen.Int, Gen.Int)[0, 3],
            (earnings, stamp, floors, plants, positions) => new GameData_World
            {
                OOWEarnings = earnings,
                OOWTimestamp = stamp,
                floors = floors,
                plants = plants,
                plantInfoPositions = positions,
            });

    /// <summary>
    /// The type is cast from any integer, so most values match no named BoosterType and must still
    /// survive as plain numbers.
    /// </summary>
    private static readonly Gen<GameData_Booster> GenBooster =
        Gen.Select(Gen.Int, GenText, Gen.Int, Gen.Bool, GenDate,
            (type, key, level, free, activated) => new GameData_Booster { type = (BoosterType)type, key = key, level = level, freeUpgrade = free, activated = activated });

    /// <summary>
    /// Each of the five boosters is a separate draw, so one read into another's place shows up as a
    /// different text.
    /// </summary>
    private static readonly Gen<GameData_Island> GenIsland =
        Gen.Select(Gen.Int, Gen.Double, GenBooster, GenBooster, GenBooster, GenBooster, GenBooster,
            (type, bubbles, reload, watering, fertilizer, repellant, offline) => new GameData_Island
            {
                bubbleType = (BubbleType)type,
                bubbles = bubbles,
                reloadBoosters = reload,
                watering = watering,
                fertilizer = fertilizer,
                repellant = repellant,
                offlineEarnings = offline,
            });

    /// <summary>
    /// Keeps the two links a loadable game needs: the current world exists and island 0 is present.
    /// Fields of one type are drawn together as an array and handed out by position below.
    /// </summary>
    private static readonly Gen<GameData> GenGame =
        Gen.Select(Gen.Bool.Array[7], Gen.Int.Array[7], Gen.Single.Array[3], GenDate, Gen.Double.Array[2], Gen.Dictionary(Gen.Int[0, 5], GenWorld)[1, 3], GenIsland)
            .Select(Gen.Int[0, 2], (parts, pick) =>
            {
                var (flags, numbers, position, firstLaunch, amounts, worlds, island) = parts;
                // The current world is picked from the keys that were really drawn. With keys 4
                // and 1 and a pick of 2, 2 % 2 = 0 selects the first key; at least one world is
                // drawn, so the divisor is never zero.
                var keys = worlds.Keys.ToArray();
                return new GameData
                {
                    GDPRAccepted = flags[0],
                    tutorialShowed = flags[1],
                    userRated = flags[2],
                    isNightMode = flags[3],
                    hasVibrations = flags[4],
                    askedForNotifications = flags[5],
                    dailyRewardsEnabled = flags[6],
                    tutorialStep = (TutorialStep)numbers[0],
                    rateShowCount = numbers[1],
                    level = numbers[2],
                    crystals = numbers[3],
                    crystals_spent = numbers[4],
                    crystals_difference = numbers[5],
                    tutorialPosition = new Vector3(position[0], position[1], position[2]),
                    firstLaunchTime = firstLaunch,
                    levelValue = amounts[0],
                    levelValueMax = amounts[1],
                    worlds = worlds,
                    world = keys[pick % keys.Length],
                    islands = new Dictionary<int, GameData_Island> { [0] = island },
                };
            });

    // The records and the clock belong to a running game: this test has a runtime of its own, with no host.
    public SaveRoundTripTests()
    {
        new Runtime().Enter();
        // Set after Enter, because the clock belongs to the runtime just entered.
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc));
    }

    public void Dispose() => Clock.Source = new SystemClock();

    [Fact]
    public void RandomGamesSurviveSaveAndLoadUnchanged()
    {
        GenGame.Sample(game =>
        {
            // The text must be taken before the game is mended further down. That way the reader
            // meets the values that are out of range and has to mend them itself.
            var text = GameDataWriter.Write(game);
            var read = GameDataReader.Read(RecordStream.Decode(RecordStream.Encode(text)));
            Assert.NotNull(read);

            // Amounts, levels and floor counts out of range read as the nearest sound value; all else is kept.
            GameDataMend.Mend(game);
            // Comparing the written texts covers every saved field at any depth without an
            // equality method on the data classes.
            Assert.Equal(GameDataWriter.Write(game), GameDataWriter.Write(read));
            Assert.Equal(game.world, read.world);
            // The keys are compared in sequence, so the order of the worlds must survive too.
            Assert.Equal(game.worlds.Keys, read.worlds.Keys);
            Assert.Equal(game.levelValue, read.levelValue);
            // DateTime equality looks only at the ticks, so the kind needs a check of its own.
            Assert.Equal(game.islands[0].fertilizer.activated.Kind, read.islands[0].fertilizer.activated.Kind);
        }, iter: 500);
    }

    [Fact]
    public void TheUtf8WriterWritesTheSameBytesAsThePlainWay()
    {
        // One text buffer for every sample (per thread: samples run in parallel), as the autosave keeps one:
        // what a longer game left in it must not show.
        using var buffers = new ThreadLocal<JsonText>(() => new JsonText(64));
        GenGame.Sample(game =>
        {
            var json = buffers.Value!;
            // The buffer has to be cleared with this room before the write, since Frame turns the
            // same buffer into the complete record afterwards.
            json.Clear(RecordStream.PrefixRoom);
            GameDataWriter.Write(game, json);
            var expected = ReferenceSaveText.Write(game);
            Assert.Equal(expected, Encoding.UTF8.GetString(json.Utf8));
            // Framing in place and encoding from a string are two routes to the file's bytes, and
            // a save from either must be the same.
            Assert.Equal(RecordStream.Encode(expected), RecordStream.Frame(json).ToArray());
        }, iter: 500);
    }
}
