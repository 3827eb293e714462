using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// The local reminders. Our notification centre keeps the channel and the reminders it has scheduled in
/// "notifications.json" in the data folder, as a phone keeps them outside the app: two come back-reminders
/// go in when the player leaves, and come out again when the player returns.
/// </summary>
public sealed class NotificationCenter : Component
{
    public const string FileName = "notifications.json";
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Mossbell Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string Title = "Mossbell";
    public const string SmallIcon = "icon";
    public const string AwayText = "Your plants generated a lot of oxygen while you were away! Come back to claim it!";
    public const string NeglectText = "Your plants are starting to die without your care... come back quick!";

    /// <summary>The reminders of one departure: days from now and text.</summary>
    private static readonly (int Days, string Text)[] Reminders = [(2, AwayText), (7, NeglectText)];

    public static string PathOfFile => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The player leaves: the two reminders, counted from the local time now.</summary>
    public static void ScheduleAll()
    {
        Main.data.askedForNotifications = true;
        var file = Read();
        var scheduled = file["scheduled"]!.AsArray();
        foreach (var (days, text) in Reminders)
        {
            scheduled.Add(new JsonObject
            {
                ["channel"] = ChannelId,
                ["title"] = Title,
                ["text"] = text,
                ["smallIcon"] = SmallIcon,
                ["fireTime"] = Clock.Now.AddDays(days).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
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

    protected internal override void Start()
    {
        var file = Read();
        file["channel"] = new JsonObject
        {
            ["id"] = ChannelId,
            ["name"] = ChannelName,
            ["importance"] = "default",
            ["description"] = ChannelDescription,
        };
        Write(file);
    }

    // A missing or garbled file is an empty centre: the reminders it held are gone, the game goes on.
    private static JsonObject Read()
    {
        JsonObject? file = null;
        try
        {
            file = File.Exists(PathOfFile) ? JsonNode.Parse(File.ReadAllText(PathOfFile)) as JsonObject : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("notifications file unreadable, starting empty: " + e.Message);
        }

        file ??= new JsonObject();
        if (file["scheduled"] is not JsonArray)
        {
            file["scheduled"] = new JsonArray();
        }

        return file;
    }

    private static void Write(JsonObject file)
    {
        try
        {
            AtomicFile.Write(PathOfFile, System.Text.Encoding.UTF8.GetBytes(file.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("notifications file not written: " + e.Message);
        }
    }
}
