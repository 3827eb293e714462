using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// The local reminders. Our notification centre keeps the channel and the reminders it has scheduled in
/// "notifications.json" in the data folder, as a phone keeps them outside the app: two come back-reminders
/// go in when the player leaves, and come out again when the player returns. A reminder that fell due
/// while the game was closed is delivered at the next start: it leaves the centre and the garden shows it.
/// </summary>
public sealed class NotificationCenter : Component
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Mossbell Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string Title = "Mossbell";
    public const string SmallIcon = "icon";
    public const string AwayText = "Your plants generated a lot of oxygen while you were away! Come back to claim it!";
    public const string NeglectText = "Your plants are starting to die without your care... come back quick!";

    public const string FireTimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// The most reminders the centre keeps: the game schedules two at a time, and a file holding more came
    /// from elsewhere. Beyond the first few the rest are dropped rather than held and shown.
    /// </summary>
    public const int MaxReminders = 8;

    /// <summary>A notifications file larger than this is not the game's: the game's own is well under 2 KB.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The reminders of one departure: their id, days from now and text.</summary>
    private static readonly (int Id, int Days, string Text)[] Reminders = [(1, 2, AwayText), (2, 7, NeglectText)];

    public static string PathOfFile => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Texts of the reminders delivered at this start, oldest first, not yet shown by the garden.</summary>
    public static Queue<string> Delivered => Runtime.State<DeliveredReminders>().texts;

    /// <summary>The player leaves: the two reminders, counted from the local time now.</summary>
    public static void ScheduleAll()
    {
        Main.data.askedForNotifications = true;
        var file = Read();
        var scheduled = file["scheduled"]!.AsArray();
        foreach (var (id, days, text) in Reminders)
        {
            // Scheduling a reminder again replaces the one of the same id, as the device does.
            RemoveWhere(scheduled, r => IdOf(r) == id);
            scheduled.Add((JsonNode)new JsonObject
            {
                ["id"] = id,
                ["channel"] = ChannelId,
                ["title"] = Title,
                ["text"] = text,
                ["smallIcon"] = SmallIcon,
                ["fireTime"] = Clock.Now.AddDays(days).ToString(FireTimeFormat, CultureInfo.InvariantCulture),
            });
        }

        Write(file);
    }

    /// <summary>The player is back: every reminder of the app goes, once the player has been asked.</summary>
    public static void CancellAll()
    {
        if (!Main.data.askedForNotifications)
        {
            return;
        }

        var file = Read();
        file["scheduled"] = new JsonArray();
        Write(file);
    }

    /// <summary>The game asks nothing before its reminders.</summary>
    public static void AskForNotification()
    {
    }

    protected override void Start()
    {
        var file = Read();
        file["channel"] = new JsonObject
        {
            ["id"] = ChannelId,
            ["name"] = ChannelName,
            ["importance"] = "default",
            ["description"] = ChannelDescription,
        };
        Deliver(file["scheduled"]!.AsArray());
        Write(file);
    }

    // The reminders whose time has come fired while the game was closed: they leave the centre in the
    // order they fired, for the garden to show.
    private static void Deliver(JsonArray scheduled)
    {
        var now = Clock.UtcNow;
        var due = scheduled.OfType<JsonObject>()
            .Select(r => (Reminder: r, Utc: FireUtc(r)))
            .Where(r => r.Utc is { } utc && utc <= now)
            .OrderBy(r => r.Utc)
            .ToList();
        foreach (var (reminder, _) in due)
        {
            Delivered.Enqueue(reminder["text"]?.GetValueKind() == JsonValueKind.String ? reminder["text"]!.GetValue<string>() : Title);
            scheduled.Remove(reminder);
        }
    }

    // A fire time is local time in the clock's zone; one that does not read is never due.
    private static DateTime? FireUtc(JsonObject reminder)
    {
        if (reminder["fireTime"] is not JsonValue value || value.GetValueKind() != JsonValueKind.String
            || !DateTime.TryParseExact(value.GetValue<string>(), FireTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
        {
            return null;
        }

        return Clock.ToUniversal(DateTime.SpecifyKind(local, DateTimeKind.Local));
    }

    private static int? IdOf(JsonNode? reminder) =>
        reminder is JsonObject r && r["id"] is JsonValue id && id.GetValueKind() == JsonValueKind.Number && id.TryGetValue<int>(out var value) ? value : null;

    private static void RemoveWhere(JsonArray array, Func<JsonNode?, bool> match)
    {
        for (var i = array.Count - 1; i >= 0; i--)
        {
            if (match(array[i]))
            {
                array.RemoveAt(i);
            }
        }
    }

    // A missing file is an empty centre. A damaged one is read as far as it is sound: a reminder that
    // does not read (a key twice, a text that is no valid UTF-16) is dropped and the file as it was is
    // kept aside, as a damaged save is; a file that does not read at all, or is far larger than any the
    // game writes, is moved aside and the centre starts empty.
    private static JsonObject Read()
    {
        var file = new JsonObject { ["scheduled"] = new JsonArray() };
        var (read, sound) = ReadFile();
        if (read is null)
        {
            if (!sound && SaveFileRescue.Keep(PathOfFile, move: true))
            {
                Log.Warning("notifications file unreadable: moved aside as " + FileName + SaveFileRescue.DamagedSuffix + ", starting empty");
            }

            return file;
        }

        var mended = false;
        foreach (var (name, value) in read)
        {
            if (name == "scheduled" && value is JsonArray reminders)
            {
                mended |= KeepSound(reminders, file["scheduled"]!.AsArray());
            }
            else if (name != "channel")
            {
                mended = true;
            }
        }

        if (mended && SaveFileRescue.Keep(PathOfFile, move: false))
        {
            Log.Warning("notifications file read with mends: the original is kept as " + FileName + SaveFileRescue.DamagedSuffix);
        }

        return file;
    }

    // The file's top object, none with sound = true when there is no file (or it cannot be opened).
    private static (List<KeyValuePair<string, JsonNode?>>? File, bool Sound) ReadFile()
    {
        try
        {
            var info = new FileInfo(PathOfFile);
            if (!info.Exists)
            {
                return (null, true);
            }

            if (info.Length > MaxFileBytes)
            {
                return (null, false);
            }

            var root = JsonNode.Parse(File.ReadAllBytes(PathOfFile)) as JsonObject;

            // Taking the members out reads them: a key twice at the top fails here, not later (a key twice
            // inside one reminder fails when that reminder is read).
            return root is null ? (null, false) : (root.ToList(), true);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("notifications file damaged: " + e.Message);
            return (null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("notifications file unreadable, starting empty: " + e.Message);
            return (null, true);
        }
    }

    // Copies the reminders that read whole, the first few of them; true when any was left behind.
    private static bool KeepSound(JsonArray from, JsonArray to)
    {
        var dropped = false;
        foreach (var reminder in from)
        {
            if (to.Count == MaxReminders || !IsSound(reminder))
            {
                dropped = true;
                continue;
            }

            to.Add(reminder!.DeepClone());
        }

        return dropped;
    }

    private static bool IsSound(JsonNode? reminder)
    {
        try
        {
            return reminder is JsonObject && Reads(reminder);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    // The parsed text is read lazily: every key and text is taken out here, so that what fails, fails now.
    private static bool Reads(JsonNode? node) => node switch
    {
        JsonObject o => o.ToList().All(p => Reads(p.Value)),
        JsonArray a => a.All(Reads),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>() is not null,
        _ => true,
    };

    private static void Write(JsonObject file)
    {
        try
        {
            AtomicFile.Write(PathOfFile, System.Text.Encoding.UTF8.GetBytes(file.ToJsonString(Indented)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("notifications file not written: " + e.Message);
        }
    }

    private sealed class DeliveredReminders
    {
        public readonly Queue<string> texts = new();
    }
}
