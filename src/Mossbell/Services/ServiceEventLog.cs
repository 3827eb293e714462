using System.Text;
using System.Text.Json;
using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// Where our local services put what the game reports: one JSON line per accepted event, in a file per
/// service in the data folder, so that a player or tester can read exactly what was sent. A full file is
/// set aside as "events_NAME.1.jsonl" (<see cref="RolledFiles"/>), so the files never grow without end.
/// </summary>
public static class ServiceEventLog
{
    public const string AnalyticsService = "analytics";
    public const string AppEventsService = "app_events";
    public const string AttributionService = "attribution";

    /// <summary>The file of one service: "events_" + the service name + ".jsonl" in the data folder.</summary>
    public static string PathOf(string service) => Path.Combine(Application.persistentDataPath, "events_" + service + ".jsonl");

    /// <summary>
    /// Appends one event. Parameter values are written as JSON strings, numbers or booleans. A file that
    /// cannot be written loses the event with a warning; reporting never stops the game.
    /// </summary>
    public static void Append(string service, string name, IEnumerable<KeyValuePair<string, object>>? parameters = null, double? value = null)
    {
        var line = Format(service, name, parameters, value, Clock.UtcNow) + "\n";
        try
        {
            var path = PathOf(service);
            RolledFiles.MakeRoom(path, Encoding.UTF8.GetByteCount(line));
            File.AppendAllText(path, line, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("event " + name + " not written to the " + service + " file: " + e.Message);
        }
    }

    /// <summary>Whether a service can keep its file: the data folder exists and the file takes appends.</summary>
    public static DependencyStatus Probe(string service)
    {
        var path = PathOf(service);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            return DependencyStatus.UnavailableMissing;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableDisabled;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    internal static string Format(string service, string name, IEnumerable<KeyValuePair<string, object>>? parameters, double? value, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, item) in parameters ?? [])
            {
                WriteValue(json, key, item);
            }

            json.WriteEndObject();
            if (value is double number && double.IsFinite(number))
            {
                json.WriteNumber("value", number);
            }
            else
            {
                json.WriteNull("value");
            }

            json.WriteString("utc", DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object item)
    {
        switch (item)
        {
            case string text:
                json.WriteString(key, text);
                break;
            case bool flag:
                json.WriteBoolean(key, flag);
                break;
            case int or long:
                json.WriteNumber(key, Convert.ToInt64(item, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float or double:
                json.WriteNumber(key, Convert.ToDouble(item, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(key, Convert.ToString(item, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
