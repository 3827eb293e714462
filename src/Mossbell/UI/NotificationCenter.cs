using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>The local reminders.</summary>
public sealed class NotificationCenter : Component
{
    public static void CancellAll()
    {
    }

    public static void ScheduleAll()
    {
    }
}
