/*
 * Builds the expected save text from a GameData, member by member in the fixed order of the
 * format. Write handles the top level and hands worlds, islands, plants and boosters to helpers
 * that return finished JSON, which Member joins under a name. Because the result is compared as
 * text, the order of members, the digits of numbers and the form of dates all count, and a new
 * saved field has to be added here at the same place as in the game's writer.
 */
using System.Globalization;
using System.Text;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>
/// The save text written the plain way, with strings and the framework's own number and date formats:
/// the yardstick that the game's UTF-8 writer must match byte for byte.
/// </summary>
internal static class ReferenceSaveText
{
    /// <summary>
    /// The machine's own culture could write a decimal comma, which would break the JSON.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Write(GameData d)
    {
        var s = new StringBuilder();
        s.Append('{');
        Member(s, "GDPRAccepted", Bool(d.GDPRAccepted));
        Member(s, "tutorialShowed", Bool(d.tutorialShowed));
        Member(s, "tutorialStep", Int((int)d.tutorialStep));
        Member(s, "tutorialPosition", "{\"x\":" + Single(d.tutorialPosition.X) + ",\"y\":" + Single(d.tutorialPosition.Y) + ",\"z\":" + Single(d.tutorialPosition.Z) + "}");
        Member(s, "rateShowCount", Int(d.rateShowCount));
        Member(s, "userRated", Bool(d.userRated));
        Member(s, "isNightMode", Bool(d.isNightMode));
        Member(s, "hasVibrations", Bool(d.hasVibrations));
        Member(s, "askedForNotifications", Bool(d.askedForNotifications));
        Member(s, "dailyRewardsEnabled", Bool(d.dailyRewardsEnabled));
        Member(s, "firstLaunchTime", Date(d.firstLaunchTime));
        Member(s, "worlds", Map(d.worlds, World));
        Member(s, "islands", Map(d.islands, Island));
        Member(s, "world", Int(d.world));
        Member(s, "level", Int(d.level));
        Member(s, "levelValue", Double(d.levelValue));
        Member(s, "levelValueMax", Double(d.levelValueMax));
        Member(s, "crystals", Int(d.crystals));
        Member(s, "crystals_spent", Int(d.crystals_spent));
        Member(s, "crystals_difference", Int(d.crystals_difference));
        return End(s);
    }

    private static string World(GameData_World w)
    {
        var s = new StringBuilder("{");
        Member(s, "OOWEarnings", Double(w.OOWEarnings));
        Member(s, "OOWTimestamp", Date(w.OOWTimestamp));
        Member(s, "floors", Int(w.floors));
        // A null copy is written as null and not left out, so the later copies keep their
        // positions in the list.
        Member(s, "plants", Map(w.plants, copies => "[" + string.Join(",", copies.Select(p => p is null ? "null" : Plant(p))) + "]"));
        Member(s, "plantInfoPositions", Map(w.plantInfoPositions, Int));
        return End(s);
    }

    private static string Plant(PlantData p) =>
        "{\"floor\":" + Int(p.floor) + ",\"place\":" + Int(p.place) + ",\"index\":" + Int(p.index) + ",\"level\":" + Int(p.level) +
        ",\"plantNumber\":" + Int(p.plantNumber) + ",\"planterColor\":" + Int(p.planterColor) + ",\"planted\":" + Bool(p.planted) +
        ",\"value\":" + Double(p.value) + "}";

    /// <summary>
    /// Holds only what is saved; the running boosterProduction factor is left out on purpose of the
    /// format.
    /// </summary>
    private static string Island(GameData_Island i) =>
        "{\"bubbleType\":" + Int((int)i.bubbleType) + ",\"bubbles\":" + Double(i.bubbles) + ",\"reloadBoosters\":" + Booster(i.reloadBoosters) +
        ",\"watering\":" + Booster(i.watering) + ",\"fertilizer\":" + Booster(i.fertilizer) + ",\"repellant\":" + Booster(i.repellant) +
        ",\"offlineEarnings\":" + Booster(i.offlineEarnings) + "}";

    private static string Booster(GameData_Booster? b) => b is null ? "null" :
        "{\"type\":" + Int((int)b.type) + ",\"key\":" + Quote(b.key) + ",\"level\":" + Int(b.level) + ",\"freeUpgrade\":" + Bool(b.freeUpgrade) +
        ",\"activated\":" + Date(b.activated) + "}";

    /// <summary>
    /// JSON keys must be strings, so the numbers are quoted, as in {"0":null}. Entries come in the
    /// dictionary's own enumeration order, without sorting.
    /// </summary>
    private static string Map<T>(Dictionary<int, T>? map, Func<T, string> value) => map is null ? "null" :
        "{" + string.Join(",", map.Select(e => "\"" + Int(e.Key) + "\":" + (e.Value is null ? "null" : value(e.Value)))) + "}";

    /// <summary>
    /// Expects a builder that starts with the opening brace: at length 1 no member has been
    /// written, so no comma is needed. The value must already be JSON, and the name is not escaped.
    /// </summary>
    private static void Member(StringBuilder s, string name, string value)
    {
        if (s.Length > 1)
        {
            s.Append(',');
        }

        s.Append('"').Append(name).Append("\":").Append(value);
    }

    private static string End(StringBuilder s) => s.Append('}').ToString();

    private static string Bool(bool b) => b ? "true" : "false";

    private static string Int(int i) => i.ToString(Invariant);

    private static string Double(double v)
    {
        // JSON has no number for these values, so they are written as quoted words.
        if (!double.IsFinite(v))
        {
            return double.IsNaN(v) ? "\"NaN\"" : v > 0 ? "\"Infinity\"" : "\"-Infinity\"";
        }

        // Takes 15 digits if they read back as the same value, and 17 if not: 0.5 stays short,
        // while 0.1 + 0.2 would read back as 0.3 and so becomes 0.30000000000000004.
        var text = v.ToString("G15", Invariant);
        return Point(double.Parse(text, Invariant) == v ? text : v.ToString("G17", Invariant));
    }

    private static string Single(float v)
    {
        if (!float.IsFinite(v))
        {
            return float.IsNaN(v) ? "\"NaN\"" : v > 0 ? "\"Infinity\"" : "\"-Infinity\"";
        }

        // The same test as for doubles, with the 7 and 9 digits that fit a float.
        var text = v.ToString("G7", Invariant);
        return Point(float.Parse(text, Invariant) == v ? text : v.ToString("G9", Invariant));
    }

    /// <summary>
    /// Keeps a whole number recognisable as floating point: 500 becomes 500.0, while 1E+20 already
    /// shows it by its exponent.
    /// </summary>
    private static string Point(string text) => text.Contains('.') || text.Contains('E') ? text : text + ".0";

    private static string Date(DateTime d)
    {
        // The F places drop trailing zeros, so a whole second ends without a fraction or a point.
        var body = d.ToString("yyyy-MM-ddTHH:mm:ss.FFFFFFF", Invariant).TrimEnd('.');
        // Without a kind, the time is read as wall time in Clock.TimeZone; a Local kind would
        // first be converted from the machine's zone.
        var offset = Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(d, DateTimeKind.Unspecified));
        // The custom TimeSpan format writes no sign, so it is put in front by hand: minus 3.5
        // hours gives -03:30.
        var suffix = d.Kind switch
        {
            DateTimeKind.Utc => "Z",
            DateTimeKind.Local => (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString("hh\\:mm", Invariant),
            _ => "",
        };
        return "\"" + body + suffix + "\"";
    }

    private static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        var s = new StringBuilder("\"");
        foreach (var c in text)
        {
            s.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                < ' ' => "\\u" + ((int)c).ToString("x4", Invariant),
                _ => c.ToString(),
            });
        }

        return s.Append('"').ToString();
    }
}
