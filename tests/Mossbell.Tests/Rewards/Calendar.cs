using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Rewards;

/// <summary>A game installed on a given local day and time, with the daily rewards switched on remotely.</summary>
internal sealed class Calendar : IDisposable
{
    public static readonly DateTime Install = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public Calendar(TimeZoneInfo? zone = null, DateTime? install = null)
    {
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = install ?? Install, TimeZone = zone });
        VantuJsonData.dailyRewardsEnabled = true;
        Host.Frames(2);
    }

    public HeadlessHost Host { get; private set; }

    public static DailyRewardsPopup Popup => DailyRewardsPopup.Instance!;

    /// <summary>The app goes to the background, time passes, and it comes back: the check sequence runs again.</summary>
    public void Away(TimeSpan span)
    {
        Host.Pause();
        Host.Clock.Advance(span);
        Host.Resume();
        Host.Step(0.5);
    }

    /// <summary>The game is closed, time passes, and it is opened again.</summary>
    public void Reopen(TimeSpan span)
    {
        Host = Host.Restart(span);
        Host.Step(0.5);
    }

    /// <summary>The press on today's button, once its check mark has come in.</summary>
    public void ClaimToday()
    {
        Assert.True(Popup.IsShown, "the calendar is not open");
        Host.Step(1.6);
        var today = Popup.buttons.Single(b => b.IsCurrentDay);
        Host.Tap(Playthrough.Player.Centre(today.SceneObject));
        Host.Step(0.5);
    }

    /// <summary>The calendar as if its last claim was on a day before today.</summary>
    public static void ClaimedBefore(int day, int loop)
    {
        DailyRewardsPopup.day = day;
        DailyRewardsPopup.loop = loop;
        DailyRewardsPopup.timestamp = Clock.Now.AddDays(-1);
    }

    public static GameData_Booster Booster(BoosterType type) => Main.data.currentIsland.GetBooster(type)!;

    public static bool Shown => Popup.IsShown;

    public static List List => List.Instance!;

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
