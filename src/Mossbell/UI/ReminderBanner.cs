using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>Shows in the garden the reminders that fired while the game was closed, each with its text.</summary>
public sealed class ReminderBanner : Component
{
    public const string IconSprite = "banner/bell";

    public GardenBanner banner = null!;

    public static ReminderBanner? Instance => Scene.Find<ReminderBanner>();

    public static ReminderBanner Build()
    {
        var banner = GardenBanner.Build("Reminder Banner");
        var reminders = banner.SceneObject.AddComponent<ReminderBanner>();
        reminders.banner = banner;
        return reminders;
    }

    protected override void Awake() => Scene.Register(this);

    // Delivered reminders wait in the notification centre until a garden takes them.
    protected override void Update()
    {
        var delivered = NotificationCenter.Delivered;
        while (delivered.TryDequeue(out var text))
        {
            banner.Post(NotificationCenter.Title, text, IconSprite);
        }
    }
}
